namespace Brimful.Platform.Ads;

/// <summary>The orientation an app-open advert is laid out for.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
