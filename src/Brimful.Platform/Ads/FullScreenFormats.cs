namespace Brimful.Platform.Ads;

// The full-screen formats; each only names its format and how it is shown.

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId, ServedAd served)
        : base(sdk, AdFormat.Interstitial, adUnitId, served) { }

    public void Show() => ShowAd(null);
}

/// <summary>A full-screen advert meant for the app's return to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdsSdk sdk, string adUnitId, ScreenOrientation orientation, ServedAd served)
        : base(sdk, AdFormat.AppOpen, adUnitId, served) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public void Show() => ShowAd(null);
}

/// <summary>The rewarded video: a full-screen advert watched for a reward.</summary>
public sealed class RewardedAd : RewardingAd
{
    internal RewardedAd(AdsSdk sdk, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, AdFormat.Rewarded, adUnitId, served, reward) { }
}

/// <summary>An interstitial that also hands out a reward item when watched to the end.</summary>
public sealed class RewardedInterstitialAd : RewardingAd
{
    internal RewardedInterstitialAd(AdsSdk sdk, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, AdFormat.RewardedInterstitial, adUnitId, served, reward) { }
}
