/*
 * Covers what outlives a scene load and what leaves the game for the browser. The first class
 * checks that a reloaded menu keeps one persistent object, and that the rate and more-games
 * buttons hand https addresses, and nothing else, to the runtime's opener, which the fixture
 * replaces with a recorder. The second checks the process start settings built for each desktop
 * system, without starting a process.
 */
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Systems;

namespace Brimful.Tests.Menus;

public class PersistenceAndLinksTests
{
    [Fact]
    public void TwoLoadsOfTheMenuLeaveOnlyTheFirstPersistentObject()
    {
        using var game = new MenuFixture();
        // Taken before any reload, so the check below can tell the original object from a copy
        // built by the second menu load.
        var first = game.Object(MainMenuScene.PersistentName);

        // The detour through the level select shows that the object survives a scene that does not
        // create it. Returning to the menu is then the moment a second one could appear.
        game.Runtime.Scenes.LoadScene(MenuFixture.LevelSelect);
        game.Host.Step();
        game.Runtime.Scenes.LoadScene(MainMenuScene.Name);
        game.Host.Step(2);

        var persistent = game.Runtime.Objects.Where(obj => obj.IsAlive && obj.Name == MainMenuScene.PersistentName).ToArray();
        Assert.Same(first, Assert.Single(persistent));
        Assert.True(first.KeptAcrossLoads);
        Assert.Same(first.GetComponent<DoNotDestroy>(), DoNotDestroy._instance);
    }

    [Fact]
    public void RateOpensTheGamesPageOnEveryPressWithoutAClick()
    {
        using var game = new MenuFixture();
        game.Host.Step();
        game.Click("Settings");
        // Counted after opening the settings, which plays a click itself, so the comparison covers
        // the two rate presses alone.
        int clicks = game.ClickSounds;

        game.Click("Rate");
        game.Click("Rate");

        Assert.Equal([StorePages.GamePage, StorePages.GamePage], game.Opener.Opened);
        Assert.Equal(clicks, game.ClickSounds);
        Assert.Same(game.Component<RateManager>("SettingsPage"), RateManager.instance);
        Assert.Equal(StorePages.GamePage, ShareManager.instance!.shareURL);
    }

    [Fact]
    public void MoreGamesOpensTheMakersPageSilentlyAndStaysOnTheMenu()
    {
        using var game = new MenuFixture();
        game.Host.Step();

        game.Click("MoreGames");

        Assert.Equal([StorePages.MakerPage], game.Opener.Opened);
        Assert.Equal(0, game.ClickSounds);
        Assert.True(game.Object("MenuPage").ActiveSelf);
    }

    /// <summary>
    /// The cases cover other schemes, a missing host or scheme, a leading space, an empty address,
    /// control characters, a line separator and a text-direction mark. Several begin with a correct
    /// https prefix, so checking the prefix alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("http://brimful.example.com/rate")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("brimful.example.com")]
    [InlineData(" https://brimful.example.com")]
    [InlineData("")]
    [InlineData("https://brimful.example.com/rate\0--new-window")]
    [InlineData("https://brimful.example.com/\nrate")]
    [InlineData("https://brimful.example.com/\u001b[2Jrate")]
    [InlineData("https://brimful.example.com/rate\u0085")]
    [InlineData("https://brimful.example.com/rate\u2028next")]
    [InlineData("https://brimful.example.com/\u202Eetar")]
    public void OnlyHttpsAddressesLeaveTheGame(string address)
    {
        using var game = new MenuFixture();
        game.Host.Step();
        game.Click("Settings");
        // The address is replaced on the live component after the page is open, because the Rate
        // button can be pressed only while it shows.
        game.Component<RateManager>("SettingsPage").androidAppStoreUrl = address;

        game.Click("Rate");

        Assert.Empty(game.Opener.Opened);
        Assert.Contains(game.Runtime.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("only https addresses"));
    }

    [Fact]
    public void EveryStorePageIsAnHttpsAddress()
    {
        // Runs the built-in addresses through an https check, so a wrong constant shows up here
        // and not as a button that does nothing.
        Assert.All(new[] { StorePages.MakerPage, StorePages.GamePage, StorePages.PromotedGame },
            page => Assert.True(UrlLauncher.IsHttps(page), page));
    }

    [Fact]
    public void AnOpenerThatFailsIsLoggedNotThrown()
    {
        using var game = new MenuFixture();
        game.Runtime.Urls.Opener = new FailingOpener();

        // Open is called directly, so an exception escaping it would fail the test. The failure
        // has to come back as false plus an error in the log.
        Assert.False(game.Runtime.Urls.Open(StorePages.GamePage));
        Assert.Contains(game.Runtime.Log.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("Could not open"));
    }

    private sealed class FailingOpener : IUrlOpener
    {
        /// <summary>
        /// Win32Exception is what Process.Start throws when the program cannot be started, as on a
        /// desktop without the opener installed.
        /// </summary>
        public void Open(string address, Action<string> failedLater) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }
}

public class DesktopUrlOpenerTests
{
    /// <summary>
    /// Contains a space, a quote and characters that sh or cmd would interpret, so splitting,
    /// quoting or expansion anywhere would make the result differ from this text.
    /// </summary>
    private const string HostileAddress = "https://brimful.example.com/a b\";rm -rf ~ $(id) & del %COMSPEC%";

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void TheAddressIsOneArgumentOfTheSystemsOpenerAndNoShellIsUsed(DesktopSystem system, string program)
    {
        var start = SystemUrlOpener.StartInfo(system, HostileAddress);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // Each ArgumentList entry reaches the program as one argument, whatever spaces or quotes
        // it holds. Arguments must stay empty, as Process does not accept both.
        Assert.Equal([HostileAddress], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void OnWindowsTheShellsHandlerGetsTheAddressAloneAndNoInterpreterRuns()
    {
        var start = SystemUrlOpener.StartInfo(DesktopSystem.Windows, HostileAddress);

        // With UseShellExecute, Windows opens the file name with the handler registered for its
        // scheme, so the address itself takes the program's place and no arguments remain.
        Assert.Equal(HostileAddress, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
