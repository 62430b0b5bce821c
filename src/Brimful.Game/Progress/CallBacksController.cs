using System.Globalization;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Platform.Core;

namespace Brimful.Game.Progress;

/// <summary>
/// Grants the reward of a rewarded video watched to the end, chosen by the code the ad facade recorded.
/// The ads wrapper calls it on the main thread while it is registered and alive. Level rewards need the
/// level's controller; when it is gone (the scene changed meanwhile) they are dropped.
/// </summary>
public class CallBacksController : RewardCallBack
{
    public static CallBacksController? instance => Registered as CallBacksController;

    /// <summary>The wrapper's hand-off point for an earned reward.</summary>
    public override void CallBackVideoWatched()
    {
        if (AdController.instance is not { IsAlive: true } ads) return;
        int code = ads.rewardType;
        if (code == RewardType.Coins)
        {
            GameData.AddCoins(RewardType.VideoCoins);
            Toast.Show(Runtime, GameManager.CoinsToast(RewardType.VideoCoins));
            return;
        }
        if (GameManager._instance is not { IsAlive: true } level) return;
        switch (code)
        {
            case RewardType.DoubleReward: level.OnClaim2XReard(); break;
            case RewardType.Hint: level.OnClaimHint(); break;
            case RewardType.SkipLevel: level.OnSkipLevel(); break;
            case RewardType.GiftFish: level.OnOneTimeGift(); break;
        }
    }
}
