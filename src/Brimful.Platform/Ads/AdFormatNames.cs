namespace Brimful.Platform.Ads;

/// <summary>The formats by the names developers write in the advert switch and read in the log.</summary>
internal static class AdFormatNames
{
    public static readonly IReadOnlyDictionary<string, AdFormat> ByName = new Dictionary<string, AdFormat>(StringComparer.Ordinal)
    {
        ["interstitial"] = AdFormat.Interstitial,
        ["rewarded"] = AdFormat.Rewarded,
        ["rewarded-interstitial"] = AdFormat.RewardedInterstitial,
        ["app-open"] = AdFormat.AppOpen,
        ["banner"] = AdFormat.Banner,
    };

    public static string Of(AdFormat format) => ByName.First(pair => pair.Value == format).Key;
}
