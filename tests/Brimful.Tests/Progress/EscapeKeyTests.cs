/*
 * Presses Escape and R on the level, result, level select and main menu screens and checks what
 * each press closes or opens. The rule throughout is that one Escape undoes one layer, the
 * topmost: a card, page or dialog goes first, and only the next press leaves the screen. The tests
 * therefore press step by step and check after each press both what has closed and what must still
 * be there.
 */
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Hosting;
using Brimful.Platform.Input;
using Brimful.Tests.Menus;

namespace Brimful.Tests.Progress;

/// <summary>Escape and R on the real screens, as a player at a keyboard uses them.</summary>
public sealed class EscapeKeyTests
{
    /// <summary>
    /// Two steps follow each key, so that what it sets off, such as a change of scene, is done
    /// before the caller looks.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step(2);
    }

    [Fact]
    public void In_a_level_Escape_closes_the_failed_card_first_and_then_goes_back_to_the_level_select()
    {
        using var play = LevelPlay.Start(2);
        // The card is shown by hand, which spares the test from losing the level first.
        play.Controller.LevFailed.SetActive(true);

        Press(play.Host, Key.Escape);
        Assert.Equal("2", play.ActiveScene);
        Assert.False(play.Controller.LevFailed.ActiveSelf);

        Press(play.Host, Key.Escape);
        Assert.Equal(SceneNames.LevelMenu, play.ActiveScene);

        // And from the level select back to the main menu.
        Press(play.Host, Key.Escape);
        Assert.Equal(SceneNames.MainMenu, play.ActiveScene);
    }

    [Fact]
    public void On_a_result_Escape_closes_the_gift_page_then_the_panel_and_never_skips_past_a_counting_bar()
    {
        // The saved progress is set so that this win brings up the gift page, which is the top
        // layer to be closed first.
        using var play = LevelPlay.Start(1, store =>
        {
            store.SetInt("currentProgress", 80);
            store.SetInt("progressCount", 4);
        });
        play.Win();
        var panel = play.Panel;

        // While the bar counts the panel cannot be left, and Escape does not go past it either.
        Press(play.Host, Key.Escape);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal("1", play.ActiveScene);

        // The gift page comes only after the bar has counted, so the test waits for it, 200 frames
        // at most.
        play.StepUntil(() => panel.giftPage.ActiveSelf, 200);
        Press(play.Host, Key.Escape);
        Assert.False(panel.giftPage.ActiveSelf);
        Assert.True(panel.Object.ActiveSelf);

        Press(play.Host, Key.Escape);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal("1", play.ActiveScene);
    }

    [Fact]
    public void R_restarts_the_level_with_a_click()
    {
        using var play = LevelPlay.Start(3);
        // The scene has the same name after a restart, so only a different controller shows that
        // the level was really loaded again.
        var before = play.Controller;
        int clicks = play.ClickSounds;

        Press(play.Host, Key.R);

        Assert.Equal("3", play.ActiveScene);
        Assert.NotSame(before, play.Controller);
        Assert.Equal(clicks + 1, play.ClickSounds);
        Assert.Equal(3, play.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void On_the_level_select_Escape_closes_the_erase_question_before_it_leaves()
    {
        using var screen = LevelSelectScreen.Open(store => store.SetInt("Coins", 90));
        screen.Press(Key.Delete);

        screen.Press(Key.Escape);
        screen.Host.Step();
        Assert.False(screen.Dialog.ActiveSelf);
        Assert.Equal(LevelMenuScene.Name, screen.ActiveScene);
        Assert.Equal(90, screen.Store.GetInt("Coins"));
    }

    [Fact]
    public void On_the_main_menu_Escape_goes_back_to_the_menu_page_then_asks_to_quit_with_No_as_the_default()
    {
        using var menu = new MenuFixture();
        menu.Host.Step();
        // The settings page is opened first to show that Escape goes back to the menu page from
        // there and does not ask to quit.
        menu.Click(MenuPageBuilder.SettingsName);
        var dialog = menu.Object(MainMenuScene.QuitDialogName);

        Press(menu.Host, Key.Escape);
        Assert.True(menu.Object(MenuPageBuilder.PageName).ActiveSelf);
        Assert.False(menu.Object(SettingsPageBuilder.PageName).ActiveSelf);
        Assert.False(dialog.ActiveSelf);

        // Each turn opens the question with Escape and declines it with another key. Escape is in
        // the list too, so a second press closes the question and does not quit.
        foreach (var answer in new[] { Key.Enter, Key.N, Key.Escape })
        {
            Press(menu.Host, Key.Escape);
            Assert.True(dialog.ActiveSelf);
            Press(menu.Host, answer);
            Assert.False(dialog.ActiveSelf);
            Assert.False(menu.Runtime.QuitRequested, $"{answer} quit the game.");
        }

        Press(menu.Host, Key.Escape);
        Press(menu.Host, Key.Y);
        Assert.True(menu.Runtime.QuitRequested);
        Assert.True(menu.Runtime.Log.Contains(QuitDialog.QuitLog));
    }
}
