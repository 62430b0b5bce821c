namespace Brimful.Platform.Ads;

/// <summary>Whether the game must offer a way back to the consent choice.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    Required,
    NotRequired,
}
