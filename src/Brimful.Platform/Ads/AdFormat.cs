namespace Brimful.Platform.Ads;

/// <summary>The kinds of advert the SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
