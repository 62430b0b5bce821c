/*
 * Plays the whole game headless and counts the full-screen adverts that come up. A nested game
 * object starts the runtime, gives consent, waits for the main menu and records each advert as it
 * appears; the tests then play levels, open pages or send the window away. Two kinds of time are
 * kept apart: stepping frames runs the game and the adverts' latencies, while the frequency caps
 * follow a manual clock that moves only when a test advances it. Log lines are checked beside the
 * adverts, since they tell why one did not come.
 */
using System.Numerics;
using Brimful.Game;
using Brimful.Game.Ads;
using Brimful.Game.Common;
using Brimful.Game.Editor;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Levels;
using Brimful.Game.Scenes.MenuScreens;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Storage;
using Brimful.Tests.Ads;

using static Brimful.Tests.EndToEnd.PlayerSteps;

namespace Brimful.Tests.EndToEnd;

/// <summary>
/// The whole game over the simulated network with its default frequency caps, on a wall clock the test
/// moves by hand: how often a player who goes from level to level meets an advert, and where none comes.
/// </summary>
public class AdvertPacingTests
{
    /// <summary>
    /// This text and the next include the severity word, so they match a log line's full string
    /// form and not its Text, which lacks it.
    /// </summary>
    private const string InterstitialNotReady = "ERROR Interstitial ad is not ready yet.";
    private const string InterstitialNoFill = "ERROR Interstitial ad failed to load an ad with error : Code: 3, Message: No fill., Domain: Brimful.Ads";

    /// <summary>
    /// Short latencies and adverts keep the frame counts low. The frequency caps are not set here,
    /// so the defaults apply.
    /// </summary>
    private static readonly AdsSdkOptions QuickAds = new()
    {
        StartLatencySeconds = 0.1f,
        LoadLatencySeconds = 0.1f,
        InterstitialSeconds = 1f,
        AppOpenSeconds = 1f,
    };

    /// <summary>
    /// Owns one running game and brings it to the main menu with consent given, the state each test
    /// starts from.
    /// </summary>
    private sealed class PacedGame : IDisposable
    {
        public PacedGame()
        {
            Host = new HeadlessHost(BrimfulGame.CreateRuntime(PreferenceStore.InMemory(), rethrowFaults: true));
            Sdk = Host.Runtime.Ads;
            Sdk.Options = QuickAds;
            Host.Runtime.WallClock = Clock;
            // Notes a format only when it differs from the previous frame's. The last value falls
            // back to null while no advert is open, so two interstitials with a free frame between
            // them count as two, and one that stays open counts once.
            Host.Runtime.AddHostTicked(new Watch(() =>
            {
                if (Sdk.Presentation.FullScreen is { } shown && shown.Format != LastShown) Shown.Add(shown.Format);
                LastShown = Sdk.Presentation.FullScreen?.Format;
            }));
            StepUntil(Host, () => Sdk.Presentation.ConsentDialog is not null, 2 * 60);
            Assert.True(Sdk.ConsentForm.Choose(ConsentChoice.Consent));
            StepUntil(Host, () => ActiveScene(Host) == SceneNames.MainMenu, 5 * 60);
            // These frames give the first adverts time to load before a test begins.
            Host.Step(60);
            // The device's clock for the app-open advert's expiry moves with the network's.
            Host.Runtime.FindObjectOfType<AdmobManager>()!.LocalClock = Clock;
        }

        public HeadlessHost Host { get; }
        public AdsSdk Sdk { get; }
        public ManualWallClock Clock { get; } = new();

        /// <summary>Every full-screen advert that came up, in order.</summary>
        public List<AdFormat> Shown { get; } = new();
        private AdFormat? LastShown { get; set; }

        /// <summary>
        /// Remembers the length of the log, so that LinesSince can return just what was written
        /// after this point.
        /// </summary>
        public int Mark() => Host.Runtime.Log.Lines.Count;

        public List<string> LinesSince(int mark) => Host.Runtime.Log.Lines.Skip(mark).Select(line => line.ToString()).ToList();

        /// <summary>
        /// Moves the wall clock alone; no frame runs, so the game notices the change at its next
        /// step.
        /// </summary>
        public void Wait(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

        /// <summary>The window goes away for that long and comes back; a few frames run after it.</summary>
        public void AwayAndBack(double seconds)
        {
            Host.Runtime.SetPaused(PauseReason.WindowAway, true);
            Wait(seconds);
            Host.Runtime.SetPaused(PauseReason.WindowAway, false);
            Host.Step(10);
        }

        /// <summary>
        /// Waits for an advert that is expected, lets it run for 60 frames and requires the close
        /// to be accepted. It fails if no advert opens, so it also proves that one came.
        /// </summary>
        public void CloseTheAdvert()
        {
            StepUntil(Host, () => Sdk.IsFullScreenOpen, 60);
            Host.Step(60);
            Assert.True(Sdk.CloseFullScreenAd());
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Within_the_interstitial_cap_a_result_gets_no_advert_and_the_log_says_why_and_after_it_the_adverts_come_back()
    {
        using var game = new PacedGame();
        var host = game.Host;
        ClickWhenSettled(host, MenuPageBuilder.PlayName);
        StepUntil(host, () => ActiveScene(host) == SceneNames.LevelMenu, 60);
        ClickWhenSettled(host, "1");
        StepUntil(host, () => ActiveScene(host) == "1", 60);

        // The first result of the run brings an interstitial.
        DrawTheHintUntilTheResult(host, 1);
        // The advert covers the result, so it must be closed before the panel can be waited for
        // and clicked.
        game.CloseTheAdvert();
        Assert.Equal([AdFormat.Interstitial], game.Shown);
        StepUntil(host, () => LevelComplete._instance is { canClick: true }, 10 * 60);
        ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
        StepUntil(host, () => ActiveScene(host) == "2", 60);

        // A minute later, within the cap: no advert, and the log says why.
        game.Wait(60);
        int mark = game.Mark();
        WinWithTheHint(host, 2);
        host.Step(60);
        Assert.Equal([AdFormat.Interstitial], game.Shown);
        var lines = game.LinesSince(mark);
        Assert.Contains(InterstitialNotReady, lines);
        Assert.Contains(lines, line => line.StartsWith(
            $"INFO Ads SDK: no fill for interstitial unit {game.Host.Runtime.FindObjectOfType<AdController>()!.adMobInterstitialTestId}: its frequency cap allows one advert every 120 s, and the last was shown 60 s ago"));
        Assert.Contains(InterstitialNoFill, lines);
        ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
        StepUntil(host, () => ActiveScene(host) == "3", 60);

        // Past the cap the first result's request is filled (the wrapper loads only when asked), and the next result shows it.
        game.Wait(61);
        // A new mark leaves out the refusal logged at level 2, which would otherwise break the
        // check that no request failed.
        mark = game.Mark();
        WinWithTheHint(host, 3);
        host.Step(60);
        Assert.Contains("INFO Loading interstitial ad.", game.LinesSince(mark));
        Assert.DoesNotContain(InterstitialNoFill, game.LinesSince(mark));
        Assert.Contains(game.LinesSince(mark), line => line.StartsWith("INFO Interstitial ad loaded with response : "));
        ClickWhenSettled(host, LevelCompletePanelBuilder.NextLevelName);
        StepUntil(host, () => ActiveScene(host) == "4", 60);

        // An advert is now held and will cover the result, so this waits only for the win panel;
        // WinWithTheHint would wait for a panel that accepts clicks.
        DrawTheHintUntilTheResult(host, 4);
        game.CloseTheAdvert();
        Assert.Equal([AdFormat.Interstitial, AdFormat.Interstitial], game.Shown);
    }

    [Fact]
    public void The_settings_page_shows_an_interstitial_only_when_the_cap_lets_it()
    {
        using var game = new PacedGame();
        var host = game.Host;

        ClickWhenSettled(host, MenuPageBuilder.SettingsName);
        game.CloseTheAdvert();
        for (int visit = 0; visit < 3; visit++)
        {
            // Three visits of 30 seconds reach 90 seconds in all, so each one falls within the
            // 120-second cap.
            game.Wait(30);
            host.Step(70);
            host.PressKey(Platform.Input.Key.Escape);
            host.Step(30);
            ClickWhenSettled(host, MenuPageBuilder.SettingsName);
            host.Step(30);
        }

        Assert.Equal([AdFormat.Interstitial], game.Shown);
        // The reload after the close, then each visit's request, met the cap.
        Assert.Equal(3, host.Runtime.Log.Lines.Count(line => line.ToString() == InterstitialNotReady));
        Assert.Equal(4, host.Runtime.Log.Lines.Count(line => line.Text.StartsWith("Ads SDK: no fill for interstitial unit ")));
    }

    [Fact]
    public void An_app_open_advert_greets_only_a_return_after_thirty_seconds_away_and_then_waits_out_its_cap()
    {
        using var game = new PacedGame();

        game.AwayAndBack(5);
        Assert.Empty(game.Shown);
        Assert.Contains("No app open ad: the app was away 5 s, less than 30 s.", game.Host.Runtime.Log.Lines.Select(line => line.Text));

        // Exactly 30 seconds is enough, since only an absence of less than 30 is turned away.
        game.AwayAndBack(30);
        game.CloseTheAdvert();
        Assert.Equal([AdFormat.AppOpen], game.Shown);

        // Its reload after the close meets the half-hour cap; a later return finds nothing held.
        game.Host.Step(30);
        Assert.Contains(game.Host.Runtime.Log.Lines, line => line.Text.StartsWith("Ads SDK: no fill for app-open unit "));
        // Ten minutes away passes the 30-second threshold but not the half-hour cap, so the
        // missing advert is due to the cap.
        game.AwayAndBack(600);
        Assert.Equal([AdFormat.AppOpen], game.Shown);
    }

    [Fact]
    public void No_advert_shows_over_the_level_editor_or_its_test_play_and_the_menu_gets_them_again()
    {
        using var game = new PacedGame();
        var host = game.Host;
        ClickWhenSettled(host, MenuPageBuilder.CreateName);
        StepUntil(host, () => ActiveScene(host) == EditorScene.Name, 60);

        // A minute away would be long enough for an app-open advert elsewhere, so here only the
        // editor can be the reason for none.
        game.AwayAndBack(60);
        Assert.Contains("No app open ad: no adverts over the level editor or the player's own levels.",
            host.Runtime.Log.Lines.Select(line => line.Text));

        ClickWhenSettled(host, EditorToolbar.TryName);
        StepUntil(host, () => ActiveScene(host) == OwnLevelScene.Name, 60);
        host.Step();
        // A line in the open sky releases the water; whatever comes of it, the result brings no advert.
        var controller = GameManager._instance!;
        DrawLine(host, new Vector2(-2f, 3f), new Vector2(2f, 3f));
        StepUntil(host, () => controller.LevComp.ActiveSelf || controller.LevFailed.ActiveSelf, 20 * 60);
        // Leaves a late advert time to show itself before the list is checked.
        host.Step(3 * 60);
        game.AwayAndBack(60);
        Assert.Empty(game.Shown);

        host.PressKey(Platform.Input.Key.Escape);
        host.Step(5);
        StepUntil(host, () => ActiveScene(host) == EditorScene.Name, 60);
        // The level was not edited, so the editor lets go without asking about changes.
        host.PressKey(Platform.Input.Key.Escape);
        StepUntil(host, () => ActiveScene(host) == SceneNames.MainMenu, 60);
        host.Step(30);
        // The same absence as in the editor now brings an advert, which shows that one was ready
        // all along and had been held back by the scene.
        game.AwayAndBack(60);
        game.CloseTheAdvert();
        Assert.Equal([AdFormat.AppOpen], game.Shown);
    }

    /// <summary>
    /// Draws the shipped hint and returns as soon as the win panel is active, without waiting until
    /// it accepts clicks. A lost level is not recognised and ends in the time limit.
    /// </summary>
    private static void DrawTheHintUntilTheResult(HeadlessHost host, int level)
    {
        host.Step();
        host.Draw(new HintStroke(LevelFiles.Shipped.Load(level).Hint).Steps);
        StepUntil(host, () => GameManager._instance!.LevComp.ActiveSelf, 15 * 60);
    }

    /// <summary>
    /// Moves the pointer in 20 equal parts with a frame after each, so the game sees a stroke and
    /// not a jump. From x = -2 to 2 that is 0.2 a frame, and the last part lands exactly on the end
    /// point.
    /// </summary>
    private static void DrawLine(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Pointer.Press(host.WorldToScreen(from));
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            host.Pointer.MoveTo(host.WorldToScreen(Vector2.Lerp(from, to, i / 20f)));
            host.Step();
        }
        host.Pointer.Release();
        host.Step();
    }
}
