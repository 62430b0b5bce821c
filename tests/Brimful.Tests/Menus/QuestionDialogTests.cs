/*
 * Drives the quit and erase questions by key and by button, and reads the outcome from the
 * dialog's active state, the click counter, the quit request and the coins. Each case builds its
 * own menu or level select screen, so a quit request or a changed store does not carry over to the
 * next.
 */
using Brimful.Game.Common;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Input;
using Brimful.Tests.Progress;

namespace Brimful.Tests.Menus;

/// <summary>The yes/no questions (quit on the main menu, erase on the level select) answer alike.</summary>
public sealed class QuestionDialogTests
{
    [Theory]
    [InlineData("Y", true)]
    [InlineData("YesButton", true)]
    [InlineData("N", false)]
    [InlineData("Enter", false)]
    [InlineData("Escape", false)]
    [InlineData("NoButton", false)]
    public void Every_answer_to_the_quit_question_clicks_and_closes_it_and_only_yes_quits(string answer, bool quits)
    {
        // Enter is expected to answer no, so a hasty press on the quit question does not end the
        // game.
        using var menu = new MenuFixture();
        menu.Host.Step();
        var dialog = menu.Object(MainMenuScene.QuitDialogName);
        menu.Host.PressKey(Key.Escape);
        menu.Host.Step(2);
        Assert.True(dialog.ActiveSelf);
        // Counted once the dialog is open, so a sound made by opening it cannot pass for the
        // answer's click.
        int clicks = menu.ClickSounds;

        if (answer == "YesButton") menu.Click(MainMenuScene.QuitYesName);
        else if (answer == "NoButton") menu.Click(MainMenuScene.QuitNoName);
        else
        {
            // The answer's text must be the exact name of a Key member, or Enum.Parse throws.
            menu.Host.PressKey(Enum.Parse<Key>(answer));
            menu.Host.Step(2);
        }

        Assert.False(dialog.ActiveSelf);
        Assert.Equal(clicks + 1, menu.ClickSounds);
        Assert.Equal(quits, menu.Runtime.QuitRequested);
    }

    [Fact]
    public void The_answer_keys_do_nothing_while_no_question_is_asked()
    {
        using (var menu = new MenuFixture())
        {
            menu.Host.Step();
            foreach (var key in new[] { Key.Y, Key.N, Key.Enter }) menu.Host.PressKey(key);
            menu.Host.Step(4);
            Assert.False(menu.Object(MainMenuScene.QuitDialogName).ActiveSelf);
            Assert.False(menu.Runtime.QuitRequested);
        }

        // The 90 coins are the witness here: an erase set off by the stray Y would change them.
        using var screen = LevelSelectScreen.Open(store => store.SetInt("Coins", 90));
        screen.Press(Key.Y);
        screen.Host.Step();
        Assert.False(screen.Dialog.ActiveSelf);
        Assert.Equal(90, GameData.GetCoins());
    }
}
