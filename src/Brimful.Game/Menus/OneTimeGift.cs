using System.Globalization;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>
/// The gift page: each opening shows the next of eight gift fish and advances the rotation; a watched
/// rewarded video unlocks and selects a gift fish and moves on to the next level.
/// </summary>
public sealed class OneTimeGift : Behaviour
{
    public const int GiftSlots = 8;
    public const int FirstGiftFish = 10;

    /// <summary>The reward code of a gift fish in the rewarded-video flow.</summary>
    public const int GiftFishReward = RewardType.GiftFish;

    public SceneObject[] giftFishes = [];

    protected override void OnEnable()
    {
        HideFishes();
        SetCurrentFish();
    }

    public void HideFishes()
    {
        foreach (var fish in giftFishes) fish.SetActive(false);
    }

    public void SetCurrentFish()
    {
        int counter = StoredCounter();
        Log.Info("setfish" + counter.ToString(CultureInfo.InvariantCulture));
        giftFishes[counter].SetActive(true);
        GameData.SetGiftFishCount(counter + 1);
        if (GameData.GetGiftFishCount() >= GiftSlots) GameData.SetGiftFishCount(0);
    }

    public void ClaimGift() => AdController.RequestRewardAd(Runtime, GiftFishReward);

    /// <summary>The rewarded video was watched: the fish after the one shown is the one given (the opening already advanced the rotation).</summary>
    public void OnCallBackVideo()
    {
        ButtonSound.Play(Runtime);
        int fish = StoredCounter() + FirstGiftFish;
        GameData.SetFishOwned(fish);
        GameData.SetSelectedFish(fish);
        Object.SetActive(false);
        NextLevelLoader.LoadNext(Runtime);
    }

    // A counter outside the rotation (a damaged save) would point at no picture; start the rotation again.
    private int StoredCounter()
    {
        int counter = GameData.GetGiftFishCount();
        if (counter >= 0 && counter < GiftSlots) return counter;
        Log.Error($"The stored \"{GameData.GiftFishCountKey}\" = {counter} is outside 0 to {GiftSlots - 1}; the gift rotation starts again at 0.");
        return 0;
    }
}
