namespace Brimful.Platform.Ads;

// What a load is asked with: the request, the settings for every request, the format and where it sits.

/// <summary>One request for an advert; extras are free key-value hints such as where a collapsible banner folds.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}

/// <summary>Settings that apply to every later ad request; adverts served to a listed test device are marked as test adverts.</summary>
public sealed record RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}

/// <summary>The kinds of advert the SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>The orientation an app-open advert is laid out for.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
