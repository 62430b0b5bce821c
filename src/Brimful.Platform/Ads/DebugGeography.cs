namespace Brimful.Platform.Ads;

/// <summary>Where the consent module pretends the device is, for testing the consent flow.</summary>
public enum DebugGeography
{
    /// <summary>The device's own region counts.</summary>
    Disabled,
    Eea,
    NotEea,
}
