namespace Brimful.Platform.Ads;

/// <summary>An interstitial that also hands out a reward item when watched to the end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private readonly Reward _reward;

    internal RewardedInterstitialAd(AdsSdk sdk, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, AdFormat.RewardedInterstitial, adUnitId, served) => _reward = reward;

    public Reward GetRewardItem() => _reward;

    internal override Reward? RewardItem => _reward;

    public void Show(Action<Reward> userEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(userEarnedReward);
        ShowAd(userEarnedReward);
    }
}
