namespace Brimful.Platform.Ads;

/// <summary>An interstitial that also hands out a reward item when watched to the end.</summary>
public sealed class RewardedInterstitialAd : RewardingAd
{
    internal RewardedInterstitialAd(AdsSdk sdk, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, AdFormat.RewardedInterstitial, adUnitId, served, reward) { }
}
