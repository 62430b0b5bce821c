/*
 * Checks the main menu from boot onwards: the defaults it writes, the page it shows, the sound
 * preference, the entrance and title animations, and the counter kept across menu starts. Each
 * test boots its own MenuFixture, usually seeding the store first, and steps the host once so the
 * menu's start code has run before anything is read. Pages are switched by pressing named buttons,
 * and ActivePages then tells which of MenuManager's pages are switched on. Click sounds are
 * counted as a difference from a reading taken just before the press where earlier sounds could
 * interfere.
 */
using Brimful.Game.Menus;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

public class MainMenuTests
{
    private const string MenuPage = "MenuPage";
    private const string SettingsPage = "SettingsPage";
    private const string UpgradePage = "UpgradePage";

    [Fact]
    public void FirstLaunchWritesTheDefaultsAndShowsTheMenuPage()
    {
        using var game = new MenuFixture();
        game.Host.Step();

        Assert.Equal("true", game.Store.GetString("fishUnlocked1"));
        Assert.Equal(1, game.Store.GetInt("GetSelectedFish"));
        Assert.Equal(1, game.Store.GetInt("soundKey"));
        Assert.Equal("0", game.Component<UiText>(MainMenuScene.CoinsTextName).Text);
        // Comparing the whole list proves both that the menu page is on and that no other page is.
        Assert.Equal([MenuPage], ActivePages(game));
        Assert.Same(game.Component<MenuManager>(MainMenuScene.MenuManagerName), MenuManager._instance);
        // A first launch has sound.
        Assert.Equal(1f, game.Runtime.Audio.GlobalVolume);
    }

    [Fact]
    public void StoredChoicesAreKeptButFishOneIsOwnedAgain()
    {
        // Fish 1 is seeded as not owned to show that the start overwrites that key, while the
        // other three keys keep their values. Fish 5 is shown although no ownership key was stored
        // for it.
        using var game = new MenuFixture(store =>
        {
            store.SetInt("soundKey", 0);
            store.SetInt("GetSelectedFish", 5);
            store.SetInt("Coins", 1234);
            store.SetString("fishUnlocked1", "false");
        });
        game.Host.Step();

        Assert.Equal(0, game.Store.GetInt("soundKey"));
        Assert.Equal(5, game.Store.GetInt("GetSelectedFish"));
        Assert.Equal("true", game.Store.GetString("fishUnlocked1"));
        Assert.Equal("1234", game.Component<UiText>(MainMenuScene.CoinsTextName).Text);
        Assert.True(game.Object("Fish5").ActiveInHierarchy);
        Assert.False(game.Object("Fish1").ActiveInHierarchy);
        // The stored sound-off holds from launch, before the settings page is ever opened.
        Assert.Equal(0f, game.Runtime.Audio.GlobalVolume);
    }

    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(0, false, 0f)]
    [InlineData(7, false, 0f)]
    public void OpeningSettingsAppliesTheStoredSoundPreference(int stored, bool onFaceShown, float volume)
    {
        // Only a stored 1 means sound on. A 7 counts as off here: the off face shows and the
        // volume is 0.
        using var game = new MenuFixture(store => store.SetInt("soundKey", stored));
        game.Host.Step();
        int clicksBefore = game.ClickSounds;

        game.Click("Settings");

        Assert.Equal([SettingsPage], ActivePages(game));
        Assert.Equal(onFaceShown, game.Object("SoundOn").ActiveSelf);
        Assert.Equal(!onFaceShown, game.Object("SoundOff").ActiveSelf);
        Assert.Equal(volume, game.Runtime.Audio.GlobalVolume);
        Assert.Equal(clicksBefore + 1, game.ClickSounds);
    }

    [Theory]
    [InlineData(1, 0, "sound off", 0f)]
    [InlineData(0, 1, "sound on", 1f)]
    [InlineData(7, 1, "sound on", 1f)]
    public void TheToggleFlipsPreferenceVolumeAndFaces(int stored, int written, string logged, float volume)
    {
        // The toggle starts from how the stored value was read, not from its number: 1 becomes 0,
        // while 0 and 7 both count as off and become 1.
        using var game = new MenuFixture(store => store.SetInt("soundKey", stored));
        game.Host.Step();
        game.Click("Settings");
        int clicksBefore = game.ClickSounds;

        // Click fails on a button that is not showing, so the test has to press whichever face is
        // visible at the moment.
        game.Click(game.Object("SoundOn").ActiveSelf ? "SoundOn" : "SoundOff");

        Assert.Equal(written, game.Store.GetInt("soundKey"));
        Assert.Equal(volume, game.Runtime.Audio.GlobalVolume);
        Assert.True(game.Runtime.Log.Contains(logged));
        Assert.Equal(written == 1, game.Object("SoundOn").ActiveSelf);
        Assert.Equal(written != 1, game.Object("SoundOff").ActiveSelf);
        // The toggle plays no click of its own, unlike the page buttons, which add one each.
        Assert.Equal(clicksBefore, game.ClickSounds);
    }

    [Fact]
    public void EveryPageShowsAloneAndTheBackButtonsReturnToTheMenu()
    {
        using var game = new MenuFixture();
        game.Host.Step();

        game.Click("Collection");
        Assert.Equal([UpgradePage], ActivePages(game));
        game.Click("CollectionBack");
        Assert.Equal([MenuPage], ActivePages(game));
        game.Click("Settings");
        game.Click("SettingsBack");
        Assert.Equal([MenuPage], ActivePages(game));
        // One click for each of the four page changes: to the collection, back, to the settings,
        // back.
        Assert.Equal(4, game.ClickSounds);
    }

    [Fact]
    public void ShowingTheVisiblePageAgainReplaysItsEntrance()
    {
        using var game = new MenuFixture();
        game.Host.Step();
        // Waits until the entrance has finished, so the drop to scale 0 below can only come from
        // the second ShowMenu.
        game.Host.StepSeconds(2f);
        var play = game.Object("Play");
        Assert.Equal(1f, play.Transform.LocalScale.X);

        game.Component<MenuManager>(MainMenuScene.MenuManagerName).ShowMenu();

        Assert.Equal([MenuPage], ActivePages(game));
        // Read without a step in between: ShowMenu itself resets the button to scale 0, and the
        // tween then brings it back to 1.
        Assert.Equal(0f, play.Transform.LocalScale.X);
        game.Host.StepSeconds(2f);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PlayOpensTheLevelSelectWithTheClick()
    {
        using var game = new MenuFixture();
        game.Host.Step();

        game.Click("Play");

        Assert.Equal(MenuFixture.LevelSelect, game.ActiveScene);
        Assert.Equal(1, game.ClickSounds);
    }

    [Fact]
    public void TheTitleSwingsFromTenDegreesToRestAndBack()
    {
        using var game = new MenuFixture();
        // The angle is read before the first step, so the title must already stand at 10 degrees
        // when the scene is built.
        var title = game.Object("Title");
        Assert.Equal(10f, title.Transform.Rotation);

        game.Host.StepSeconds(0.5f);
        // One swing takes a second each way: 10, 5, 0, 5, 10 at half-second marks. The tolerance
        // is wider at the midpoints, where the title moves between frames.
        Assert.Equal(5f, title.Transform.Rotation, 1);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, title.Transform.Rotation, 2);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(5f, title.Transform.Rotation, 1);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(10f, title.Transform.Rotation, 2);
    }

    [Fact]
    public void TheAdvanceCounterCyclesOverMenuStarts()
    {
        using var game = new MenuFixture();
        var seen = new List<int>();
        for (int load = 0; load < 4; load++)
        {
            game.Host.Step();
            // The counter is static and outlives the scene, which is how it can advance over
            // reloads. It wraps after 2, so four starts from zero read 1, 2, 0, 1.
            seen.Add(MenuManager.adsCount);
            game.Runtime.Scenes.LoadScene(MainMenuScene.Name);
            game.Host.Step();
        }
        Assert.Equal([1, 2, 0, 1], seen);
    }

    /// <summary>
    /// Uses each page's own active flag and keeps the order of allPages, so two pages left on
    /// together would show up as a second name.
    /// </summary>
    private static string[] ActivePages(MenuFixture game) =>
        game.Component<MenuManager>(MainMenuScene.MenuManagerName).allPages.Where(page => page.ActiveSelf).Select(page => page.Name).ToArray();
}
