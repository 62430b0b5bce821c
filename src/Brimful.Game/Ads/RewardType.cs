namespace Brimful.Game.Ads;

/// <summary>
/// The reward codes a rewarded-video request records in the ad facade; the reward is chosen by the code
/// when the video has been watched. Any other code grants nothing.
/// </summary>
public static class RewardType
{
    public const int Coins = 1;
    public const int DoubleReward = 2;
    public const int Hint = 3;
    public const int SkipLevel = 4;
    public const int GiftFish = 5;

    /// <summary>Coins paid for a video watched for coins.</summary>
    public const int VideoCoins = 500;
}
