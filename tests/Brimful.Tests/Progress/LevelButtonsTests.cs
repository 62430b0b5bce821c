/*
 * Exercises the buttons and the label of a level scene: reload, home, hint, skip, close, retry and
 * next level. The tests mostly click at a button's place through LevelPlay.Click, and call
 * ButtonManager directly for Play and Ad. They then judge the outcome by the active scene, the
 * selected level and the number of click sounds, which keeps counting across scene changes within
 * one test.
 */
using Brimful.Game.Common;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.UI;

namespace Brimful.Tests.Progress;

public sealed class LevelButtonsTests
{
    [Fact]
    public void Reload_plays_the_click_first_and_starts_the_same_level_again_with_the_same_selection()
    {
        using var play = LevelPlay.Start(2);
        var before = play.Controller;

        play.Click(LevelButtonsBuilder.ReloadName);
        play.Host.Step();

        Assert.Equal("2", play.ActiveScene);
        // The scene name is "2" before and after, so only a different controller proves that the
        // level was loaded anew.
        Assert.NotSame(before, play.Controller);
        Assert.Equal(2, GameData.GetSelectedLevel());
        Assert.Equal(1, play.ClickSounds);
    }

    [Fact]
    public void Home_and_play_both_lead_to_the_level_select_with_a_click()
    {
        using var play = LevelPlay.Start(1);
        var manager = play.Object(LevelButtonsBuilder.HomeName).RequireComponent<ButtonManager>();

        manager.Play();
        play.Host.Step();
        Assert.Equal(LevelMenuScene.Name, play.ActiveScene);

        play.Runtime.Scenes.LoadScene("1");
        play.Host.Step(2);
        play.Click(LevelButtonsBuilder.HomeName);
        Assert.Equal(LevelMenuScene.Name, play.ActiveScene);
        // One sound comes from the direct Play call and one from the Home click.
        Assert.Equal(2, play.ClickSounds);
    }

    [Fact]
    public void Without_the_ad_facade_hint_only_clicks_and_skip_does_nothing_at_all()
    {
        using var play = LevelPlay.Start(1);

        play.Click(LevelButtonsBuilder.HintName);
        Assert.Equal(1, play.ClickSounds);
        Assert.All(play.Controller.Hint, hint => Assert.False(hint.ActiveSelf));

        play.Click(LevelButtonsBuilder.SkipName);
        // The count is still the one from the hint button, so skip made no sound of its own.
        Assert.Equal(1, play.ClickSounds);
        Assert.Equal("1", play.ActiveScene);
        Assert.Equal(1, GameData.GetSelectedLevel());
    }

    [Fact]
    public void The_promoted_game_opens_its_page_without_a_click()
    {
        using var play = LevelPlay.Start(1);

        play.Object(LevelButtonsBuilder.HomeName).RequireComponent<ButtonManager>().Ad();

        Assert.Equal([StorePages.PromotedGame], play.Opener.Opened);
        Assert.Equal(0, play.ClickSounds);
    }

    [Fact]
    public void Close_hides_the_panel_that_holds_the_button()
    {
        using var play = LevelPlay.Start(1);
        play.Controller.LevFailed.SetActive(true);
        play.Host.Step();

        play.Click(LevelButtonsBuilder.FailedCloseName);

        Assert.False(play.Controller.LevFailed.ActiveSelf);
        Assert.Equal(1, play.ClickSounds);
        Assert.Equal("1", play.ActiveScene);
    }

    [Fact]
    public void The_failed_panel_offers_retry_and_home()
    {
        using var play = LevelPlay.Start(3);
        play.Controller.LevFailed.SetActive(true);
        play.Host.Step();

        play.Click(LevelButtonsBuilder.RetryName);
        play.Host.Step();
        Assert.Equal("3", play.ActiveScene);
        // Controller is looked up again on each use, so this is the reloaded scene's panel, which
        // starts closed and has to be opened again for the home button.
        Assert.False(play.Controller.LevFailed.ActiveSelf);

        play.Controller.LevFailed.SetActive(true);
        play.Host.Step();
        play.Click(LevelButtonsBuilder.FailedHomeName);
        Assert.Equal(LevelMenuScene.Name, play.ActiveScene);
    }

    [Fact]
    public void The_level_label_reads_the_spaced_word_and_the_scene_name()
    {
        using var play = LevelPlay.Start(3);

        var label = play.Object(LevelProgressParts.LevelLabelName).RequireComponent<UiText>();

        Assert.Equal("L e v e l  3", label.Text);
        // Five letters with four single spaces make 9 characters, and two trailing spaces make 11;
        // the scene name follows directly.
        Assert.Equal(11, LevelTextSet.Prefix.Length);
    }

    [Fact]
    public void Next_level_after_the_last_level_leads_to_the_level_select()
    {
        // Nine unlocked levels make this win a replay, so the panel accepts a click at once
        // without a count.
        using var play = LevelPlay.Start(LevelPlay.LevelCount, store => store.SetInt("TotalUnlockedLevels", 9));
        play.Win();
        Assert.True(play.Panel.canClick);

        play.Click(LevelCompletePanelBuilder.NextLevelName);

        Assert.Equal(LevelMenuScene.Name, play.ActiveScene);
        // The selection still moves on to 4, although no scene of that name exists here and the
        // level select opens instead.
        Assert.Equal(LevelPlay.LevelCount + 1, GameData.GetSelectedLevel());
    }
}
