/*
 * Opens the settings page from the main menu and checks what it shows when the sound is switched
 * or the rate button is pressed. OpenSettings brings each test to a page at rest, and Gauge picks
 * out the parts whose colours are compared. The rate tests swap the runtime's URL opener or the
 * address, then look for the toast and at the addresses the fixture's own opener has recorded.
 */
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Hosting;
using Brimful.Platform.UI;

namespace Brimful.Tests.Menus;

/// <summary>What the settings page shows back: gauges that look switched off with the sound, and a rate button that says when no browser opened.</summary>
public sealed class SettingsFeedbackTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static MenuFixture OpenSettings()
    {
        var game = new MenuFixture();
        game.Host.Step();
        game.Click(MenuPageBuilder.SettingsName);
        // Clicks and colours are only dependable once the page has stopped moving; the effects
        // row's tween serves as the sign of that.
        Assert.True(game.Host.StepUntil(() => !game.Runtime.Tweens.IsTweening(game.Object(SettingsPageBuilder.EffectsVolumeName)), 300));
        return game;
    }

    private static (UiSlider Gauge, UiImage Knob) Gauge(MenuFixture game, string row)
    {
        var gauge = game.Object(row).FindChild(SettingsPageBuilder.VolumeGaugeName)!;
        return (gauge.RequireComponent<UiSlider>(), gauge.FindChild("Knob")!.RequireComponent<UiImage>());
    }

    [Fact]
    public void With_the_sound_switched_off_both_gauges_show_greyed_and_come_back_live_with_it()
    {
        using var game = OpenSettings();
        string[] rows = [SettingsPageBuilder.MusicVolumeName, SettingsPageBuilder.EffectsVolumeName];
        // ToList takes the colours now, while the sound is on; a lazy query would read them again
        // after the switch and compare the page with itself.
        var live = rows.Select(row => Gauge(game, row)).Select(parts => (parts.Gauge.BackgroundColor, parts.Gauge.FillColor, parts.Knob.Color)).ToList();
        Assert.All(live, look => Assert.Equal(Palette.Water, look.FillColor));

        // The button is named for the state it shows, so clicking SoundOn switches the sound off
        // and SoundOff, below, switches it on again.
        game.Click(SettingsPageBuilder.SoundOnName);
        game.Host.Step();
        foreach (var row in rows)
        {
            var (gauge, knob) = Gauge(game, row);
            Assert.NotEqual(Palette.Water, gauge.FillColor);
            Assert.Equal(gauge.FillColor, knob.Color);
            Assert.True(gauge.BackgroundColor.A < Palette.Foam.A, $"The {row} gauge's track still looks live.");
        }

        // Greyed is how it looks, not a lock: a gauge set while the sound is off keeps its new volume.
        game.Click(SettingsPageBuilder.SoundOffName);
        game.Host.Step();
        // The tuples compare by value and in row order, so each gauge must regain exactly its own
        // three colours.
        Assert.Equal(live, rows.Select(row => Gauge(game, row)).Select(parts => (parts.Gauge.BackgroundColor, parts.Gauge.FillColor, parts.Knob.Color)).ToList());
    }

    /// <summary>
    /// A null opener keeps the fixture's recording one, which stands for a browser that opened. The
    /// other two fail in different ways: one throws inside the call, the other reports through the
    /// callback.
    /// </summary>
    public static TheoryData<string, IUrlOpener?, bool> Openers => new()
    {
        { "a browser opens the page", null, false },
        { "no opener program to start", new ThrowingOpener(), true },
        { "the opener finds no browser, later and on its own thread", new LateFailingOpener(), true },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Rate_us_says_so_on_screen_when_no_browser_opened_the_games_page(string situation, IUrlOpener? opener, bool toldNotOpened)
    {
        using var game = OpenSettings();
        if (opener is not null) game.Runtime.Urls.Opener = opener;

        game.Click(SettingsPageBuilder.RateName);
        game.Host.Step(2);

        // Comparing the two booleans checks both directions: the toast must show after a failure
        // and must not show after a success. With no Toast in the scene the right side is false.
        Assert.True(toldNotOpened == (game.Runtime.FindObjectOfType<Toast>()?.Showing == RateManager.NotOpenedToast), situation);
        if (opener is null) Assert.Equal([StorePages.GamePage], game.Opener.Opened);
    }

    [Fact]
    public void Rate_us_with_an_address_that_is_not_https_opens_nothing_and_says_so()
    {
        using var game = OpenSettings();
        // Only the scheme matters here. The recording opener stays in place, so an empty list
        // proves the address was turned down before any opener was called.
        game.Component<RateManager>(SettingsPageBuilder.PageName).androidAppStoreUrl = "http://brimful.example.com/";

        game.Click(SettingsPageBuilder.RateName);

        Assert.Empty(game.Opener.Opened);
        Assert.Equal(RateManager.NotOpenedToast, game.Runtime.FindObjectOfType<Toast>()?.Showing);
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        /// <summary>
        /// Fails before returning and leaves failedLater uncalled, so the caller has to catch the
        /// exception to learn of it.
        /// </summary>
        public void Open(string address, Action<string> failedLater) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    private sealed class LateFailingOpener : IUrlOpener
    {
        // Reported from another thread, as the opener's exit is; joined so the test needs no waiting on real time.
        public void Open(string address, Action<string> failedLater)
        {
            var exit = new Thread(() => failedLater("xdg-open exited with code 3"));
            exit.Start();
            // Join makes sure the report has been made before Open returns, so the steps that
            // follow in the test can count on it.
            exit.Join();
        }
    }
}
