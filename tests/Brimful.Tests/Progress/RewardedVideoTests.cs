/*
 * Plays rewarded videos from request to payout in a running game and checks what each reward code
 * gives. A test starts a level through LevelPlay, asks for a video by a button, the controller or
 * the ads facade, and lets WatchRewardedAdvert finish it. It then reads GameData, the active scene
 * and the log. Coins can be checked straight after the video, while rewards that change the scene
 * need further host steps first. The rest of the tests pin down when a finished video must give
 * nothing.
 */
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;

namespace Brimful.Tests.Progress;

public sealed class RewardedVideoTests
{
    [Fact]
    public void Coins_need_no_level_controller()
    {
        using var play = LevelPlay.Start(1, store => store.SetInt("Coins", 120), withAds: true);
        play.Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        play.Host.Step(2);
        // The main menu has no live GameManager, so the coins below must be paid without one.
        Assert.False(GameManager._instance is { IsAlive: true });

        play.Facade.ShowRewardAd(RewardType.Coins);
        play.WatchRewardedAdvert();

        // The 120 saved coins plus the 500 that a coins video pays.
        Assert.Equal(620, GameData.GetCoins());
    }

    [Fact]
    public void The_level_complete_panel_gives_coins_for_a_video()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        play.Win();
        // Read after the win, so the level's own reward is already in the balance and the
        // difference measured below is the video's alone.
        int coins = GameData.GetCoins();
        play.StepUntil(() => play.Panel.claimPage.ActiveSelf, 120);

        play.Click(LevelCompletePanelBuilder.CoinsVideoName);
        Assert.Equal(RewardType.Coins, play.Facade.rewardType);
        play.WatchRewardedAdvert();

        Assert.Equal(coins + 500, GameData.GetCoins());
        // A coins reward leaves the player in the level, unlike the doubled reward and the skip.
        Assert.Equal("1", play.ActiveScene);
    }

    [Fact]
    public void The_doubled_reward_pays_twice_more_and_moves_on_a_second_later()
    {
        using var play = LevelPlay.Start(2, store => store.SetInt("Coins", 10), withAds: true);
        play.Win(ink: 0.6f);
        // With 0.6 of the ink the level is worth 40, paid at once: 10 + 40 = 50. The video then
        // adds twice 40, so the balance ends at 50 + 80 = 130 and the label reads 80.
        Assert.Equal(40, play.Controller.expectedReward);
        Assert.Equal(50, GameData.GetCoins());
        // Both conditions are awaited, because the claim page being active does not by itself mean
        // that the panel takes clicks.
        play.StepUntil(() => play.Panel.claimPage.ActiveSelf && play.Panel.canClick, 120);

        play.Click(LevelCompletePanelBuilder.DoubleRewardName);
        Assert.Equal("claim2x", play.Controller.rewardType);
        play.WatchRewardedAdvert();
        // Taken right after the payout, so the subtraction below measures only the wait before the
        // next level. The comparison rounds to one decimal.
        double grantedAt = play.Runtime.Clock.Time;

        Assert.Equal(130, GameData.GetCoins());
        Assert.Equal("80", play.Controller.LevelReward.Text);
        Assert.True(play.Runtime.Log.Contains("2xReward successfull"));
        play.StepUntil(() => play.ActiveScene == "3", 90);
        Assert.Equal(1.0, play.Runtime.Clock.Time - grantedAt, precision: 1);
        Assert.Equal(3, GameData.GetSelectedLevel());
    }

    [Fact]
    public void The_hint_shows_the_level_hint_drawing()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        // Assert.All passes on an empty collection, so without this check the assertion on the
        // hint objects could succeed with nothing shown.
        Assert.NotEmpty(play.Controller.Hint);

        play.Click(LevelButtonsBuilder.HintName);
        Assert.Equal(RewardType.Hint, play.Facade.rewardType);
        Assert.Equal(1, play.ClickSounds);
        play.WatchRewardedAdvert();

        Assert.All(play.Controller.Hint, hint => Assert.True(hint.ActiveSelf));
        Assert.False(play.Controller.isHint);
    }

    /// <summary>
    /// In the first case level 2 is the newest, so skipping it selects and unlocks 3. In the
    /// second, level 1 is replayed with 3 already unlocked, so the selection moves to 2 and the
    /// unlocked count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3)]
    [InlineData(1, 3, 2, 3)]
    public void Skipping_moves_on_and_unlocks_only_from_the_newest_level(int selected, int unlocked, int selectedAfter, int unlockedAfter)
    {
        using var play = LevelPlay.Start(selected, store => store.SetInt("TotalUnlockedLevels", unlocked), withAds: true);

        play.Click(LevelButtonsBuilder.SkipName);
        // Skip makes no click sound when pressed; the count reaches 1 only after the video. The
        // hint button counts its click at once.
        Assert.Equal(0, play.ClickSounds);
        Assert.Equal(RewardType.SkipLevel, play.Facade.rewardType);
        play.WatchRewardedAdvert();
        // The scene change takes effect on a host step, so the active scene is read after one.
        play.Host.Step();

        Assert.Equal(selectedAfter.ToString(), play.ActiveScene);
        Assert.Equal(selectedAfter, GameData.GetSelectedLevel());
        Assert.Equal(unlockedAfter, GameData.GetUnlockedLevels());
        Assert.Equal(selected == unlocked, play.Runtime.Log.Contains("***unlock now"));
        Assert.Equal(1, play.ClickSounds);
    }

    [Fact]
    public void Skipping_the_last_level_leads_to_the_level_select()
    {
        // The unlocked count equals the last level, which makes that level the newest one and lets
        // the skip raise the count.
        using var play = LevelPlay.Start(LevelPlay.LevelCount, store => store.SetInt("TotalUnlockedLevels", LevelPlay.LevelCount), withAds: true);

        play.Click(LevelButtonsBuilder.SkipName);
        play.WatchRewardedAdvert();
        play.Host.Step();

        Assert.Equal(LevelMenuScene.Name, play.ActiveScene);
        // Both numbers go one past the last level. No level scene is opened for that number; the
        // level select is shown instead.
        Assert.Equal(LevelPlay.LevelCount + 1, GameData.GetUnlockedLevels());
        Assert.Equal(LevelPlay.LevelCount + 1, GameData.GetSelectedLevel());
    }

    [Fact]
    public void The_gift_fish_is_given_through_the_open_gift_page_and_the_game_moves_on()
    {
        using var play = LevelPlay.Start(1, store =>
        {
            // Saved progress close enough to the gift that the single win below opens the gift
            // page.
            store.SetInt("currentProgress", 80);
            store.SetInt("progressCount", 4);
        }, withAds: true);
        play.Win();
        play.StepUntil(() => play.Panel.giftPage.ActiveSelf, 150);
        Assert.Equal(1, GameData.GetGiftFishCount());

        play.Click(GiftPageBuilder.ClaimName);
        Assert.Equal(RewardType.GiftFish, play.Facade.rewardType);
        play.WatchRewardedAdvert();
        play.Host.Step();

        // One video does three things here: it gives fish 11, selects it, and moves the game on to
        // level 2.
        Assert.True(GameData.IsFishOwned(11));
        Assert.Equal(11, GameData.GetSelectedFish());
        Assert.Equal("2", play.ActiveScene);
        Assert.Equal(2, GameData.GetSelectedLevel());
    }

    [Fact]
    public void The_gift_fish_code_without_an_open_gift_page_gives_nothing()
    {
        using var play = LevelPlay.Start(1, withAds: true);

        // Called on the controller directly, because the claim button belongs to the gift page and
        // this level has not been won.
        play.Controller.ShowRewardVideoFor(RewardType.GiftFish);
        Assert.True(play.Runtime.Log.Contains("rewardTypeOnButton 5"));
        play.WatchRewardedAdvert();
        play.Host.Step(2);

        Assert.Equal("1", play.ActiveScene);
        Assert.Equal(1, GameData.GetSelectedLevel());
        // Covers fish 10 to 17, which includes fish 11, the one given when the page is open.
        Assert.DoesNotContain(Enumerable.Range(10, 8), fish => GameData.IsFishOwned(fish));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Codes_outside_the_table_give_nothing(int code)
    {
        using var play = LevelPlay.Start(1, store => store.SetInt("Coins", 70), withAds: true);
        var keys = Snapshot();

        play.Controller.ShowRewardVideoFor(code);
        play.WatchRewardedAdvert();
        // Long enough for a late effect to show, such as the scene change that follows a doubled
        // reward after a second.
        play.Host.Step(90);

        // The facade keeps the code as it was given, even though nothing is paid for it.
        Assert.Equal(code, play.Facade.rewardType);
        Assert.Equal("1", play.ActiveScene);
        Assert.Equal(keys, Snapshot());
        Assert.All(play.Controller.Hint, hint => Assert.False(hint.ActiveSelf));
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal on two snapshots covers all four numbers.
    /// </summary>
    private static (int Coins, int Unlocked, int Selected, int Fish) Snapshot() =>
        (GameData.GetCoins(), GameData.GetUnlockedLevels(), GameData.GetSelectedLevel(), GameData.GetSelectedFish());

    [Fact]
    public void A_level_reward_that_arrives_after_the_level_is_gone_is_dropped()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        // The video is asked for while the level is alive, and the level is replaced before the
        // video ends.
        play.Facade.ShowRewardAd(RewardType.SkipLevel);
        play.Runtime.Scenes.LoadScene(SceneNames.MainMenu);

        play.WatchRewardedAdvert();
        play.Host.Step(2);

        Assert.Equal(SceneNames.MainMenu, play.ActiveScene);
        Assert.Equal(1, GameData.GetSelectedLevel());
    }
}
