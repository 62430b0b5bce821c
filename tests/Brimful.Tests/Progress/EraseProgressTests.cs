/*
 * Drives the level select screen through its erase question: Delete opens the dialog, and a key or
 * button answers it. Each test starts from the saved values of SeedProgress and then compares the
 * store and the screen with them. Declining must leave the values alone, while confirming must
 * empty the store and build the screen again.
 */
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Input;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Progress;

public sealed class EraseProgressTests
{
    private static void SeedProgress(PreferenceStore store)
    {
        store.SetInt("TotalUnlockedLevels", 12);
        store.SetInt("Coins", 640);
        store.SetInt("Star4", 3);
        store.SetString("fishUnlocked3", "true");
    }

    [Fact]
    public void Delete_only_asks_and_the_levels_cannot_be_pressed_while_it_asks()
    {
        using var screen = LevelSelectScreen.Open(SeedProgress);

        screen.Press(Key.Delete);
        Assert.True(screen.Dialog.ActiveSelf);
        Assert.Equal(640, GameData.GetCoins());

        // Twelve levels are unlocked in the seeded store, so this click would open level 2 if the
        // dialog did not hold it off.
        screen.Click(screen.Button(2));
        Assert.Equal(LevelMenuScene.Name, screen.ActiveScene);
        Assert.True(screen.Dialog.ActiveSelf);
    }

    /// <summary>
    /// Enter counts as No, so a player who presses it without reading loses nothing. The names are
    /// parsed as keys, except NoButton, which clicks the dialog's button.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("N")]
    [InlineData("Enter")]
    [InlineData("NoButton")]
    public void Declining_keeps_everything(string answer)
    {
        using var screen = LevelSelectScreen.Open(SeedProgress);
        screen.Press(Key.Delete);

        if (answer == "NoButton") screen.Click(LevelMenuScene.EraseNoName);
        else screen.Press(Enum.Parse<Key>(answer));
        screen.Host.Step();

        Assert.False(screen.Dialog.ActiveSelf);
        Assert.Equal(640, GameData.GetCoins());
        Assert.Equal(12, GameData.GetUnlockedLevels());
        Assert.Equal("true", screen.Store.GetString("fishUnlocked3"));
    }

    /// <summary>
    /// An empty store reads as 0 unlocked levels, so the 1 expected below also shows that the level
    /// select set itself up again after the erase.
    /// </summary>
    [Theory]
    [InlineData("Y")]
    [InlineData("YesButton")]
    public void Confirming_erases_the_store_and_shows_the_first_run_state(string answer)
    {
        using var screen = LevelSelectScreen.Open(SeedProgress);
        screen.Press(Key.Delete);

        if (answer == "YesButton") screen.Click(LevelMenuScene.EraseYesName);
        else screen.Press(Enum.Parse<Key>(answer));
        screen.Host.Step();

        Assert.Equal(LevelMenuScene.Name, screen.ActiveScene);
        Assert.False(screen.Dialog.ActiveSelf);
        Assert.False(screen.Store.HasKey("Coins"));
        Assert.False(screen.Store.HasKey("Star4"));
        Assert.False(screen.Store.HasKey("fishUnlocked3"));
        // The screen was built again from the empty store.
        Assert.Equal(1, GameData.GetUnlockedLevels());
        Assert.Same(Sprites.LevelCurrent, screen.ImageOf(1).Sprite);
        Assert.Same(Sprites.LevelLocked, screen.ImageOf(2).Sprite);
        Assert.All(screen.StarsOf(4), Assert.False);
        Assert.True(screen.Runtime.Log.Contains("Progress erased: every saved key was deleted."));
    }

    [Fact]
    public void An_answer_key_in_the_same_frame_as_Delete_does_not_answer()
    {
        using var screen = LevelSelectScreen.Open(SeedProgress);

        screen.Host.PressKey(Key.Delete);
        // Both keys go down before the one step. Enter would decline and close the dialog, so a
        // dialog still open shows that it ignored the key of the frame that opened it.
        screen.Host.PressKey(Key.Enter);
        screen.Host.Step();

        Assert.True(screen.Dialog.ActiveSelf);
        Assert.Equal(640, GameData.GetCoins());
    }
}
