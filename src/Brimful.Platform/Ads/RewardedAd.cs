namespace Brimful.Platform.Ads;

/// <summary>The rewarded video: a full-screen advert watched for a reward.</summary>
public sealed class RewardedAd : RewardingAd
{
    internal RewardedAd(AdsSdk sdk, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, AdFormat.Rewarded, adUnitId, served, reward) { }
}
