namespace Brimful.Platform.Ads;

/// <summary>A full-screen advert that hands out its reward item only when watched to the end.</summary>
public abstract class RewardingAd : FullScreenAd
{
    private readonly Reward _reward;

    private protected RewardingAd(AdsSdk sdk, AdFormat format, string adUnitId, ServedAd served, Reward reward)
        : base(sdk, format, adUnitId, served) => _reward = reward;

    public Reward GetRewardItem() => _reward;

    internal override Reward? RewardItem => _reward;

    /// <summary>Shows the advert; <paramref name="userEarnedReward"/> is called once if the player watches it to the end.</summary>
    public void Show(Action<Reward> userEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(userEarnedReward);
        ShowAd(userEarnedReward);
    }
}
