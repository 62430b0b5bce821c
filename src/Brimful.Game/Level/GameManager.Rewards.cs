using System.Globalization;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Texts;

namespace Brimful.Game.Level;

/// <summary>The controller's rewarded-video part: the requests its buttons make and the rewards granted when a video was watched.</summary>
public sealed partial class GameManager
{
    public const string Claim2XRewardName = "claim2x";
    public const string CoinsRewardName = "Coins";
    public const string HintRewardName = "Hint";
    public const string SkipLevelRewardName = "SkipLevel";
    public const string GiftRewardName = "Gift";

    private const float DoubledRewardLoadDelay = 1.0f;
    private const float NamedDoubledRewardLoadDelay = 0.5f;
    private const string RewardButtonLogPrefix = "rewardTypeOnButton ";
    private const string NamedRewardLogPrefix = "rewardTypeOnCallBackVideo ";
    private const string DoubledRewardLog = "2xReward successfull";
    private const string SkipUnlockLog = "***unlock now";

    /// <summary>The doubled-reward button.</summary>
    public void Claim2X()
    {
        rewardType = Claim2XRewardName;
        AdController.RequestRewardAd(Runtime, RewardType.DoubleReward);
    }

    public void ShowRewardVideoFor(int thisRewardType)
    {
        Log.Info(RewardButtonLogPrefix + thisRewardType.ToString(CultureInfo.InvariantCulture));
        AdController.RequestRewardAd(Runtime, thisRewardType);
    }

    public void OnWatchToGetCoins() => rewardType = CoinsRewardName;

    /// <summary>The toast for coins a video paid.</summary>
    public static string CoinsToast(int coins) => Words.Format("toast.coins", coins);

    /// <summary>Pays the win's coins twice more (three times in all) and moves on a second later.</summary>
    public void OnClaim2XReard()
    {
        int doubled = GameData.Saturate(2L * expectedReward);
        GameData.AddCoins(doubled);
        LevelReward.Text = doubled.ToString(CultureInfo.InvariantCulture);
        Toast.Show(Runtime, CoinsToast(doubled));
        CallLater(nameof(LoadNext), DoubledRewardLoadDelay);
        Log.Info(DoubledRewardLog);
    }

    public void OnClaimHint()
    {
        isHint = true;
        ShowHint();
    }

    /// <summary>Skipping the newest level unlocks the next one, as a win would.</summary>
    public void OnSkipLevel()
    {
        if (GameData.GetSelectedLevel() >= GameData.GetUnlockedLevels())
        {
            GameData.SetUnlockedLevels(GameData.GetUnlockedLevels() + 1);
            Log.Info(SkipUnlockLog);
            canProgress = true;
        }
        ButtonSound.Play(Runtime);
        NextLevelLoader.LoadNext(Runtime);
    }

    /// <summary>Hands the gift fish to the gift page, if it is open.</summary>
    public void OnOneTimeGift()
    {
        if (Runtime.FindObjectOfType<OneTimeGift>() is { } gift) gift.OnCallBackVideo();
    }

    /// <summary>Grants a reward by the name in <see cref="rewardType"/>; the advert path grants by code instead.</summary>
    public void OnCallBackVideo()
    {
        string named = rewardType ?? "";
        Log.Info(NamedRewardLogPrefix + named);
        switch (named)
        {
            case CoinsRewardName:
                GameData.AddCoins(RewardType.VideoCoins);
                break;
            case Claim2XRewardName:
                GameData.AddCoins(expectedReward);
                CallLater(nameof(LoadNext), NamedDoubledRewardLoadDelay);
                Log.Info(DoubledRewardLog);
                break;
            case HintRewardName:
                OnClaimHint();
                break;
            case SkipLevelRewardName:
                OnSkipLevel();
                break;
            case GiftRewardName:
                OnOneTimeGift();
                break;
        }
    }
}
