/*
 * Checks the life of a full-screen advert directly on the simulated SDK, without the game's
 * wrapper. Showing an advert pauses the game at once while the host goes on stepping, so the
 * countdown runs on host frames and the advert's events wait until game frames run again. Most
 * tests load an advert, attach a journal before showing it, step or tap through the host, and then
 * compare the journal, the pause state and the presentation. Input probes tell whether a press
 * went to the advert or to the game.
 */
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkShowTests
{
    /// <summary>
    /// Five seconds of rewarded video at 60 host frames a second, 300 in all; it must match
    /// RewardedSeconds in the options.
    /// </summary>
    private const int RewardedFrames = 5 * 60;

    /// <summary>
    /// Records the advert's events as text in the order they are raised. It must be attached before
    /// Show, and the returned list goes on filling afterwards, so a test can read it at several
    /// moments.
    /// </summary>
    private static List<string> Journal(FullScreenAd ad)
    {
        var journal = new List<string>();
        ad.FullScreenContentOpened += () => journal.Add("opened");
        ad.ImpressionRecorded += () => journal.Add("impression");
        ad.Paid += value => journal.Add($"paid {value.Value} {value.CurrencyCode}");
        ad.Clicked += () => journal.Add("clicked");
        ad.FullScreenContentClosed += () => journal.Add("closed");
        ad.FullScreenContentFailed += error => journal.Add($"failed {error.Message}");
        return journal;
    }

    [Fact]
    public void An_open_advert_pauses_the_game_and_its_close_resumes_it_then_the_events_arrive_in_order()
    {
        var (host, sdk) = Start();
        var pauses = new List<bool>();
        host.Runtime.CreateObject("listener").AddComponent<PauseListener>().Heard = pauses;
        host.Step();
        var ad = LoadInterstitial(host, sdk);
        var journal = Journal(ad);

        ad.Show();
        Assert.True(host.Runtime.IsPaused);
        Assert.False(ad.CanShowAd());
        long frozenAt = host.Runtime.Clock.FrameCount;
        // Two host seconds pass here without one game frame, which is why the journal is still
        // empty after them.
        host.Step(120);
        Assert.Equal(frozenAt, host.Runtime.Clock.FrameCount);
        Assert.Empty(journal);

        Assert.True(sdk.CloseFullScreenAd());
        // The close resumes the game inside the call, but the held events need the step that
        // follows to be delivered.
        Assert.False(host.Runtime.IsPaused);
        Assert.Null(sdk.Presentation.FullScreen);
        host.Step();

        Assert.Equal([true, false], pauses);
        Assert.Equal(["opened", "impression", "paid 1500 EUR", "closed"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_and_an_advert_pause_the_game_together_and_it_resumes_only_when_both_have_let_go(bool advertClosesFirst)
    {
        var (host, sdk) = Start();
        var pauses = new List<bool>();
        host.Runtime.CreateObject("listener").AddComponent<PauseListener>().Heard = pauses;
        host.Step();
        var ad = LoadInterstitial(host, sdk);
        var journal = Journal(ad);

        ad.Show();
        host.Runtime.SetPaused(PauseReason.WindowAway, true);
        host.Step(10);
        // Taken when both owners hold the pause, so it can be compared after the first release and
        // again after the second.
        long frozenAt = host.Runtime.Clock.FrameCount;
        if (advertClosesFirst) sdk.CloseFullScreenAd();
        else host.Runtime.SetPaused(PauseReason.WindowAway, false);
        host.Step(10);

        // Either owner letting go alone leaves the game paused: no frame runs, the close waits to be heard.
        Assert.True(host.Runtime.IsPaused);
        Assert.Equal(frozenAt, host.Runtime.Clock.FrameCount);
        Assert.Equal([true], pauses);
        Assert.DoesNotContain("closed", journal);

        if (advertClosesFirst) host.Runtime.SetPaused(PauseReason.WindowAway, false);
        else sdk.CloseFullScreenAd();
        host.Step();

        Assert.False(host.Runtime.IsPaused);
        // Exactly one game frame has run: the release itself adds none, and the single step after
        // it adds one.
        Assert.Equal(frozenAt + 1, host.Runtime.Clock.FrameCount);
        Assert.Equal([true, false], pauses);
        Assert.Equal("closed", journal[^1]);
    }

    [Fact]
    public void The_countdown_runs_in_host_frames_while_the_game_is_paused()
    {
        var (host, sdk) = Start();
        var ad = LoadInterstitial(host, sdk);

        ad.Show();
        Assert.Equal("Ad ends in 3 s", sdk.Presentation.FullScreen!.CountdownText(AdTexts.English));
        // 60 host frames take one second off the three, and the next 120 bring the countdown to
        // its end.
        host.Step(60);
        Assert.Equal(2f, sdk.Presentation.FullScreen!.SecondsLeft, 3);
        host.Step(120);

        var card = sdk.Presentation.FullScreen!;
        Assert.True(card.CountdownEnded);
        Assert.Equal("Close to continue", card.CountdownText(AdTexts.English));
        Assert.StartsWith("Brimful", card.Card.Headline);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_grants_its_reward_once()
    {
        var (host, sdk) = Start();
        var ad = LoadRewarded(host, sdk);
        var rewards = new List<Reward>();

        ad.Show(rewards.Add);
        // 299 frames leave the reward unearned and the 300th earns it, which pins the exact frame
        // of the grant.
        host.Step(RewardedFrames - 1);
        Assert.False(sdk.Presentation.FullScreen!.RewardEarned);
        host.Step();
        Assert.True(sdk.Presentation.FullScreen!.RewardEarned);
        // Staying two seconds past the end checks that the reward is not granted again for each
        // further frame.
        host.Step(120);
        Tap(host, FullScreenCard.CloseControl.Center);
        host.Step(3);

        Assert.Equal([new Reward("coins", 10)], rewards);
        Assert.False(host.Runtime.IsPaused);
    }

    [Fact]
    public void A_rewarded_advert_closed_early_grants_nothing()
    {
        var (host, sdk) = Start();
        var ad = LoadRewarded(host, sdk);
        var journal = Journal(ad);
        var rewards = new List<Reward>();

        ad.Show(rewards.Add);
        // 297 of the 300 frames, so the tap reaches the close control just before the reward would
        // be earned.
        host.Step(RewardedFrames - 3);
        Tap(host, FullScreenCard.CloseControl.Center);
        // A whole further video length passes after the close, so a reward that was merely late
        // would still be caught.
        host.Step(RewardedFrames);

        Assert.Empty(rewards);
        Assert.Contains("closed", journal);
        Assert.False(host.Runtime.IsPaused);
    }

    [Fact]
    public void The_hosts_pointer_in_screen_pixels_reaches_the_close_control()
    {
        var (host, sdk) = Start();
        var ad = LoadInterstitial(host, sdk);
        var screen = new ScreenSize(1280, 720);
        host.Runtime.Screen = screen;
        // The host's pointer works in screen pixels, so the control's centre on the canvas is
        // converted for this 1280 by 720 screen first.
        var closeControl = Brimful.Platform.UI.CanvasSpace.ToScreen(FullScreenCard.CloseControl.Center, screen);
        var game = GameInputProbe.On(host.Runtime);

        ad.Show();
        host.Pointer.Press(closeControl);
        host.Step();
        host.Step();
        // Holding the press over two frames does not close the advert; the release does.
        Assert.True(sdk.IsFullScreenOpen);
        host.Pointer.Release();
        host.Step();
        Assert.Equal(0, game.PointerEdges);

        Assert.False(sdk.IsFullScreenOpen);
        Assert.False(host.Runtime.IsPaused);
        host.Pointer.Press(closeControl);
        host.Step();
        // The same point pressed after the close now reaches the game, so the zero above came from
        // the advert taking the input and not from a probe that hears nothing.
        Assert.Equal(1, game.PointerEdges);
    }

    [Fact]
    public void Escape_closes_an_advert_only_once_its_countdown_has_run_and_never_reaches_the_game_meanwhile()
    {
        var (host, sdk) = Start();
        // With no advert open the game does see Escape; this proves the probe before the later
        // checks rely on it.
        Assert.False(PressEscape(host));
        var ad = LoadInterstitial(host, sdk);
        var journal = Journal(ad);

        ad.Show();
        Assert.True(PressEscape(host));
        Assert.True(sdk.IsFullScreenOpen);
        // 3 x 60 + 2 = 182 frames, two more than the countdown needs, so the next Escape comes
        // after its end.
        host.Step((int)(Options.InterstitialSeconds * 60) + 2);
        Assert.True(PressEscape(host));
        host.Step();

        Assert.False(sdk.IsFullScreenOpen);
        Assert.False(host.Runtime.IsPaused);
        Assert.Contains("closed", journal);
    }

    [Fact]
    public void A_tap_on_the_card_is_a_click_and_leaves_the_advert_open()
    {
        var (host, sdk) = Start();
        var ad = LoadInterstitial(host, sdk);
        var journal = Journal(ad);

        ad.Show();
        // A point on the card away from the close control, so the tap counts as a click. The click
        // is journalled after the opening events, which were raised first and waited in the same
        // order.
        Assert.True(Tap(host, new System.Numerics.Vector2(0f, -200f)));
        sdk.CloseFullScreenAd();
        host.Step();

        Assert.Equal(["opened", "impression", "paid 1500 EUR", "clicked", "closed"], journal);
    }

    [Fact]
    public void An_injected_open_fault_fails_the_show_without_pausing()
    {
        var (host, sdk) = Start(Options with { OpenFaults = new HashSet<AdFormat> { AdFormat.Interstitial } });
        var ad = LoadInterstitial(host, sdk);
        var journal = Journal(ad);

        ad.Show();
        Assert.False(host.Runtime.IsPaused);
        Assert.Null(sdk.Presentation.FullScreen);
        host.Step();

        Assert.Equal(["failed The ad could not be shown."], journal);
        // A failed show uses the advert up, so it cannot be shown again.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void An_advert_shows_only_once_and_not_after_it_was_destroyed()
    {
        var (host, sdk) = Start();
        var shown = LoadInterstitial(host, sdk);
        var destroyed = LoadInterstitial(host, sdk);
        var shownJournal = Journal(shown);
        var destroyedJournal = Journal(destroyed);

        shown.Show();
        sdk.CloseFullScreenAd();
        // The second show of a used advert is reported as a failure event and neither opens an
        // overlay nor leaves the game paused.
        shown.Show();
        destroyed.Destroy();
        Assert.False(destroyed.CanShowAd());
        destroyed.Show();
        host.Step();

        Assert.Equal("failed The ad has already been shown.", shownJournal[^1]);
        Assert.Equal(["failed The ad has been destroyed."], destroyedJournal);
        Assert.False(host.Runtime.IsPaused);
    }

    /// <summary>
    /// Notes every pause change the runtime reports to its components. The tests swap in their own
    /// list through Heard, so they can read it without keeping the component.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; set; } = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
