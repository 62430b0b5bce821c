/*
 * Drives videos inside a started level and compares the text on the Toast object with the message
 * expected for each outcome. The level is started with or without adverts, and the fake
 * full-screen advert is watched to its end or closed by hand. Messages and counters change as the
 * host steps, so most checks wait for a state before reading it.
 */
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Levels;

namespace Brimful.Tests.Progress;

/// <summary>What the player is told about a video: none ready, closed too early, and the coins it paid.</summary>
public sealed class VideoFeedbackTests
{
    /// <summary>
    /// Null means that no message is up. The object is looked up on every call, so a wait condition
    /// sees the current state.
    /// </summary>
    private static string? Toast(LevelPlay play) => play.Runtime.FindObjectOfType<Toast>()!.Showing;

    [Fact]
    public void A_hint_with_no_video_ready_says_so()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        // Adverts are on, but the loaded video is thrown away, so the click finds none ready.
        AdmobManager.instance!.DestroyRewardAd();

        play.Click(LevelButtonsBuilder.HintName);
        play.Host.Step();

        Assert.Equal(AdmobManager.NoVideoToast, Toast(play));
        Assert.False(play.Sdk!.IsFullScreenOpen);
    }

    [Fact]
    public void A_hint_in_a_level_opened_without_adverts_says_no_video_is_available()
    {
        using var play = LevelPlay.Start(1);

        play.Click(LevelButtonsBuilder.HintName);
        play.Host.Step();

        Assert.Equal(AdmobManager.NoVideoToast, Toast(play));
        Assert.All(play.Controller.Hint, hint => Assert.False(hint.ActiveSelf));
    }

    [Fact]
    public void A_video_closed_early_says_the_whole_video_is_needed_and_one_watched_to_the_end_does_not()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        play.Click(LevelButtonsBuilder.SkipName);
        Assert.True(play.Sdk!.IsFullScreenOpen);

        // Thirty frames in, the video has not yet earned its reward, so closing it counts as
        // early.
        play.Host.Step(30);
        play.Sdk.CloseFullScreenAd();
        play.StepUntil(() => Toast(play) is not null, 10);
        Assert.Equal(AdmobManager.EarlyCloseToast, Toast(play));
        Assert.Equal("1", play.ActiveScene);

        // Waits for a new video to load and for the old message to go; otherwise the last
        // assertion could see the early-close text.
        play.StepUntil(() => AdmobManager.instance!.isRewardLoaded() && Toast(play) is null, 600);
        play.Click(LevelButtonsBuilder.HintName);
        play.WatchRewardedAdvert();
        play.Host.Step(2);
        Assert.Null(Toast(play));
    }

    [Fact]
    public void Coins_from_a_video_are_announced_and_the_balance_counts_up_to_them()
    {
        using var play = LevelPlay.Start(1, withAds: true);
        play.Win();
        play.StepUntil(() => play.Panel.claimPage.ActiveSelf, 120);
        var counter = play.Object(LevelCompletePanelBuilder.CoinBalanceName).Parent!.RequireComponent<CoinCounter>();
        // Lets the balance finish counting the coins of the win, so that any later movement comes
        // from the video.
        play.StepUntil(() => counter.Shown == GameData.GetCoins(), 120);
        int before = GameData.GetCoins();

        play.Click(LevelCompletePanelBuilder.CoinsVideoName);
        play.WatchRewardedAdvert();

        Assert.Equal(GameManager.CoinsToast(500), Toast(play));
        // The upper bound is one short of the full 500, so a counter that jumps straight to the
        // new balance fails.
        Assert.InRange(counter.Shown, before, before + 499);
        play.StepUntil(() => counter.Shown == before + 500, 120);
    }
}
