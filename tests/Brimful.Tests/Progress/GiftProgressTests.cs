/*
 * Checks the progress bar on the level-complete panel, which gains a fifth for a counted win and
 * leads to a gift page when full. Each test seeds the in-memory store through LevelPlay.Start,
 * wins with play.Win(), then steps frames and compares three things: the panel's fields, the
 * stored "currentProgress" and "progressCount", and log lines that mark the end of a phase. The
 * order matters, because the store is written in the frame of the win while the shown percentage
 * climbs for a second afterwards, and panel.canClick stays false until that is over.
 */
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Interface;
using Brimful.Game.Scenes.Levels;

namespace Brimful.Tests.Progress;

public sealed class GiftProgressTests
{
    /// <summary>
    /// Reads each marker's own active flag in array order, so a result can be compared position by
    /// position; the last position is already true before any win has been counted.
    /// </summary>
    private static bool[] Markers(LevelPlay play) => play.Panel.progressApples.Select(marker => marker.ActiveSelf).ToArray();

    [Fact]
    public void A_first_win_of_the_newest_level_fills_a_fifth_in_one_second_and_holds_the_player_meanwhile()
    {
        using var play = LevelPlay.Start(1);
        play.Win();
        var panel = play.Panel;

        Assert.False(panel.canClick);
        Assert.Equal([false, false, false, false, true], Markers(play));
        // A click during the count still makes its sound, but neither the scene nor the selected
        // level may change; the same click succeeds once canClick is true.
        play.Click(LevelCompletePanelBuilder.NextLevelName);
        Assert.Equal("1", play.ActiveScene);
        Assert.Equal(1, GameData.GetSelectedLevel());
        Assert.Equal(1, play.ClickSounds);

        // The host runs 60 frames a second, so 70 frames allow the one-second count and ten frames
        // of slack.
        play.StepUntil(() => panel.canClick, 70);
        Assert.Equal(20f, panel.totalProgress);
        Assert.Equal("20 %", panel.progressTxt.Text);
        Assert.Equal(0.2f, panel.progressFill.FillAmount, 3);
        Assert.Equal([true, false, false, false, true], Markers(play));
        Assert.Equal(1, play.Store.GetInt("progressCount"));
        Assert.Equal(20, play.Store.GetInt("currentProgress"));
        Assert.Equal(1, play.Runtime.Log.Lines.Count(line => line.Text == "done"));

        play.Click(LevelCompletePanelBuilder.NextLevelName);
        Assert.Equal("2", play.ActiveScene);
        Assert.Equal(2, GameData.GetSelectedLevel());
    }

    [Fact]
    public void The_count_takes_one_second_and_delivers_whole_numbers_below_the_target_until_its_last_step()
    {
        using var play = LevelPlay.Start(1, store => store.SetInt("currentProgress", 40));
        var seen = new List<string>();
        play.Win();
        var panel = play.Panel;
        double start = play.Runtime.Clock.Time;

        // Collects the text after every frame, so the last entry belongs to the frame in which
        // canClick turned true.
        while (!panel.canClick)
        {
            play.Host.Step();
            seen.Add(panel.progressTxt.Text);
        }

        Assert.Equal(1.0, play.Runtime.Clock.Time - start, precision: 2);
        Assert.Equal("60 %", seen[^1]);
        // Values between 40 and 60 must be cut, not rounded: 59.7 shown as "60 %" would put the
        // target in the list before its last entry.
        Assert.DoesNotContain("60 %", seen[..^1]);
        Assert.All(seen, text => Assert.Matches(@"^\d+ %$", text));
    }

    [Fact]
    public void The_fifth_counted_win_fills_the_bar_and_opens_the_gift_page_a_second_later()
    {
        using var play = LevelPlay.Start(1, store =>
        {
            // One win short of the gift: 80 + 20 gives 100, and 4 + 1 gives 5.
            store.SetInt("currentProgress", 80);
            store.SetInt("progressCount", 4);
        });
        play.Win();
        var panel = play.Panel;

        play.StepUntil(() => play.Runtime.Log.Contains("All done"), 70);
        Assert.Equal("100 %", panel.progressTxt.Text);
        Assert.Equal([true, true, true, true, true], Markers(play));
        Assert.True(panel.progressApples[LevelComplete.GiftMarker].RequireComponent<TrignometricRotation>().Enabled);
        // Until its page opens the gift is owed: a game closed now offers it at the next counted win.
        Assert.Equal(5, play.Store.GetInt("progressCount"));
        Assert.Equal(100, play.Store.GetInt("currentProgress"));
        Assert.False(panel.canClick);
        Assert.False(panel.giftPage.ActiveSelf);

        // "All done" only ends the count. The page follows about a second later, so it is still
        // closed after 0.95 seconds and must open within the next ten frames.
        play.Host.StepSeconds(0.95f);
        Assert.False(panel.canClick);
        play.StepUntil(() => panel.canClick, 10);
        Assert.True(panel.giftPage.ActiveSelf);
        Assert.Equal(GiftPageBuilder.PageName, panel.giftPage.Name);
        // Both values return to zero with the opening of the page, not with the win, so the gift
        // isn't lost in between.
        Assert.Equal(0, play.Store.GetInt("progressCount"));
        Assert.Equal(0, play.Store.GetInt("currentProgress"));
    }

    [Theory]
    [InlineData(0, 0, 20, 1)]
    [InlineData(80, 4, 100, 5)]
    // A gift still owed (the game closed before its page opened) stays owed, and is offered at this win.
    [InlineData(100, 5, 100, 5)]
    public void A_counted_win_keeps_its_fifth_of_the_bar_in_the_frame_of_the_win(int progress, int count, int keptProgress, int keptCount)
    {
        using var play = LevelPlay.Start(1, store =>
        {
            store.SetInt("currentProgress", progress);
            store.SetInt("progressCount", count);
        });
        play.Win();

        // Win returns as soon as the panel is active, and no frame is stepped here, so these
        // values can't come from the later count. In the last row 100 and 5 must not grow to 120
        // and 6.
        Assert.Equal(keptProgress, play.Store.GetInt("currentProgress"));
        Assert.Equal(keptCount, play.Store.GetInt("progressCount"));
        if (keptProgress < LevelComplete.FullProgress) return;
        // 150 frames are 2.5 seconds, enough for the count and the wait that follows it.
        play.StepUntil(() => play.Panel.giftPage.ActiveSelf, 150);
        Assert.Equal(0, play.Store.GetInt("currentProgress"));
    }

    [Fact]
    public void A_replay_of_an_older_level_shows_the_stored_progress_and_lets_the_player_on_at_once()
    {
        using var play = LevelPlay.Start(1, store =>
        {
            // With three levels unlocked, winning level 1 is a replay and adds nothing to the bar.
            store.SetInt("TotalUnlockedLevels", 3);
            store.SetInt("currentProgress", 40);
            store.SetInt("progressCount", 2);
        });
        play.Win();
        var panel = play.Panel;

        Assert.True(panel.canClick);
        Assert.Equal("40 %", panel.progressTxt.Text);
        Assert.Equal(0.4f, panel.progressFill.FillAmount, 3);
        Assert.Equal([true, true, false, false, true], Markers(play));
        Assert.False(panel.progressApples[LevelComplete.GiftMarker].RequireComponent<TrignometricRotation>().Enabled);
        // Waits longer than the one-second count, so that a late change to the stored values would
        // be noticed.
        play.Host.StepSeconds(1.5f);
        Assert.Equal(40, play.Store.GetInt("currentProgress"));
        Assert.Equal(2, play.Store.GetInt("progressCount"));
        Assert.Equal(3, GameData.GetUnlockedLevels());
    }

    [Fact]
    public void Continue_waits_for_the_count_and_then_closes_the_panel_and_the_offers()
    {
        using var play = LevelPlay.Start(1);
        play.Win();
        var panel = play.Panel;

        play.Click(LevelCompletePanelBuilder.ContinueName);
        Assert.True(play.Runtime.Log.Contains("canClick False"));
        Assert.True(panel.Object.ActiveSelf);

        // The claim page opens by itself during the wait; both conditions are needed, as the
        // second click must find the page open and the panel unlocked.
        play.StepUntil(() => panel.claimPage.ActiveSelf && panel.canClick, 120);
        play.Click(LevelCompletePanelBuilder.ContinueName);
        Assert.True(play.Runtime.Log.Contains("canClick True"));
        Assert.False(panel.Object.ActiveSelf);
        Assert.False(panel.claimPage.ActiveSelf);
    }

    [Fact]
    public void The_coin_burst_does_not_start_again_while_its_first_coin_flies()
    {
        using var play = LevelPlay.Start(1);
        play.Win();
        var panel = play.Panel;
        play.StepUntil(() => play.Runtime.Tweens.IsTweening(panel.imgs[0]), 60);
        // Three frames into the flight the coins have places of their own, so a restarted burst
        // would show up as changed positions or a new randomMoveTime.
        play.Host.Step(3);

        var placed = panel.imgs.Select(coin => coin.Transform.Position).ToArray();
        float offset = panel.randomMoveTime;
        panel.TweenCoins();

        Assert.Equal(placed, panel.imgs.Select(coin => coin.Transform.Position).ToArray());
        Assert.Equal(offset, panel.randomMoveTime);
        play.Host.StepSeconds(2f);
        Assert.All(panel.imgs, coin => Assert.False(play.Runtime.Tweens.IsTweening(coin)));
    }
}
