/*
 * Checks how an interstitial requested through the facade is shown, closed, failed and reloaded by
 * the wrapper over the simulated ads SDK. Each test boots a fixture whose first loads have
 * completed, asks through the facade and then steps frames, because the show takes effect at the
 * next pass and not inside the call. Results are read from the SDK's presentation, the wrapper's
 * flag and held advert, and the exact log lines written since a mark. Delays are differences on
 * the game clock between two conditions reached by stepping.
 */
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdmobManagerInterstitialTests
{
    [Fact]
    public void A_ready_interstitial_shows_at_the_next_pass_and_its_flag_keeps_the_app_open_advert_away_until_two_seconds_after_the_close()
    {
        var game = BootWithFirstAdsLoaded();
        var shown = game.Wrapper._interstitialAd!;
        int mark = game.Mark();

        game.Facade.ShowInterstitialAd();
        Assert.Null(game.Sdk.Presentation.FullScreen);
        game.Step();

        Assert.Equal(AdFormat.Interstitial, game.Sdk.Presentation.FullScreen?.Format);
        Assert.True(game.Wrapper.isInterstitialIsShowing);
        Assert.True(game.Runtime.IsPaused);

        Assert.True(game.Sdk.CloseFullScreenAd());
        game.StepUntil(() => game.Count("Interstitial ad full screen content closed.") == 1);
        double closedAt = game.Runtime.Clock.Time;
        Assert.Null(game.Sdk.Presentation.FullScreen);
        Assert.Equal(
            [
                "INFO calling interstitial ad.",
                .. OverlayPauseAndReturn,
                "INFO Interstitial ad full screen content opened.",
                "INFO Interstitial ad recorded an impression.",
                "INFO Interstitial ad paid 1500 EUR.",
                "INFO Interstitial ad full screen content closed.",
            ],
            game.LinesSince(mark));

        // A resume within the settling window still shows no app-open advert.
        game.StepSeconds(1.5f);
        // The first load and the reload after the close make two, so the reload has begun within
        // 1.5 seconds of the close, while the flag is still up.
        Assert.Equal(2, game.Count("Loading interstitial ad."));
        // The default absence equals AppOpenAbsenceSeconds, so it is the raised flag, not too
        // short an absence, that holds the app-open advert back here.
        game.PauseAndResume();
        game.Step();
        Assert.Null(game.Sdk.Presentation.FullScreen);
        Assert.True(game.Wrapper.isInterstitialIsShowing);

        game.StepUntil(() => !game.Wrapper.isInterstitialIsShowing);
        Assert.Equal(2.0, game.Runtime.Clock.Time - closedAt, precision: 3);
        Assert.True(shown.IsDestroyed);
        Assert.NotSame(shown, game.Wrapper._interstitialAd);
    }

    [Fact]
    public void An_interstitial_asked_for_while_none_is_loaded_logs_not_ready_and_starts_a_load_that_a_later_request_can_use()
    {
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(AdFormat.Interstitial));
        Assert.Null(game.Wrapper._interstitialAd);
        // The fault is lifted before the request, so the load that this request starts can succeed
        // and serve the second one.
        game.Sdk.Options = Options;
        int mark = game.Mark();

        game.Facade.ShowInterstitialAd();
        game.Step();

        Assert.Equal(["ERROR Interstitial ad is not ready yet.", "INFO Loading interstitial ad."], game.LinesSince(mark));
        Assert.Null(game.Sdk.Presentation.FullScreen);

        game.StepUntil(() => game.Wrapper._interstitialAd is not null);
        game.Facade.ShowInterstitialAd();
        game.Step();
        Assert.Equal(AdFormat.Interstitial, game.Sdk.Presentation.FullScreen?.Format);
    }

    [Fact]
    public void A_failure_to_open_is_logged_clears_the_flag_and_reloads_five_seconds_later()
    {
        var game = BootWithFirstAdsLoaded(Options with { OpenFaults = new HashSet<AdFormat> { AdFormat.Interstitial } });
        int loadsBefore = game.Count("Loading interstitial ad.");

        game.Facade.ShowInterstitialAd();
        game.Step();
        Assert.Null(game.Sdk.Presentation.FullScreen);
        // The failure arrives as an event, so the test steps until its log line appears and
        // measures the reload delay from that frame.
        game.StepUntil(() => game.Count("Interstitial ad failed to open full screen content with error : Code: 0, Message: The ad could not be shown., Domain: Brimful.Ads") == 1);
        double failedAt = game.Runtime.Clock.Time;

        Assert.False(game.Wrapper.isInterstitialIsShowing);
        game.StepUntil(() => game.Count("Loading interstitial ad.") > loadsBefore);
        Assert.Equal(5.0, game.Runtime.Clock.Time - failedAt, precision: 3);
    }

    [Fact]
    public void A_show_step_that_finds_the_advert_gone_by_the_time_it_runs_shows_nothing()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.ShowInterstitialAd();
        // Destroying between the request and the next frame takes the advert away after the
        // request was accepted but before its show step runs.
        game.Wrapper.DestroyInterstitialAd();
        game.Step();

        Assert.Equal(["INFO Destroying interstitial ad."], game.LinesSince(mark));
        Assert.Null(game.Sdk.Presentation.FullScreen);
        Assert.False(game.Wrapper.isInterstitialIsShowing);
    }

    [Fact]
    public void Two_requests_in_one_frame_show_the_advert_once()
    {
        var game = BootWithFirstAdsLoaded();

        game.Facade.ShowInterstitialAd();
        game.Facade.ShowInterstitialAd();
        game.Step();
        // The close lets game frames run again, so a second show left over from the other request
        // would log its failure within the ten steps below.
        game.Sdk.CloseFullScreenAd();
        game.Step(10);

        Assert.Equal(1, game.Count("calling interstitial ad."));
        Assert.DoesNotContain(game.Lines, line => line.Contains("failed to open"));
    }
}
