/*
 * Checks the rewarded and rewarded interstitial paths of the wrapper: granting, early close,
 * missing adverts, failures to open and failures to load. A rewarded show opens inside the call,
 * but its events are heard after the close, because the open advert pauses the game. An earned
 * reward then goes to the live dispatcher, which the tests replace with one that counts its calls.
 * A table-driven test at the end covers failed and empty loads of all four formats, including
 * interstitial and app-open.
 */
using Brimful.Game.Progress;
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdmobManagerRewardedTests
{
    /// <summary>
    /// The simulated rewarded advert lasts five seconds, which is 300 host frames at 60 a second;
    /// this must stay in step with RewardedSeconds in the SDK options.
    /// </summary>
    private const int RewardedFrames = 5 * 60;

    [Fact]
    public void A_rewarded_video_watched_to_the_end_hands_over_exactly_one_reward_and_reloads_a_second_after_the_close()
    {
        var game = BootWithFirstAdsLoaded();
        var callBacks = game.AddCallBacks();
        int mark = game.Mark();

        game.Facade.ShowRewardAd(1);
        // No step lies between the request and these checks: the flag and the overlay are both up
        // as soon as the call returns.
        Assert.True(game.Wrapper.isRewardAdIsShowing);
        Assert.True(game.Sdk.Presentation.FullScreen?.IsRewarded);
        game.Step(RewardedFrames);
        Assert.True(game.Sdk.Presentation.FullScreen?.RewardEarned);
        // The overlay has already marked the reward as earned, yet the dispatcher has heard
        // nothing, because the game runs no frames until the advert is closed.
        Assert.Equal(0, callBacks.Calls);

        game.Sdk.CloseFullScreenAd();
        game.StepUntil(() => game.Count("Rewarded ad full screen content closed.") == 1);
        double closedAt = game.Runtime.Clock.Time;
        Assert.Equal(1, callBacks.Calls);
        Assert.Equal(1, game.Facade.rewardType);
        Assert.Equal(
            [
                "INFO Showing rewarded ad.",
                .. OverlayPauseAndReturn,
                "INFO Rewarded ad full screen content opened.",
                "INFO Rewarded ad recorded an impression.",
                "INFO Rewarded ad paid 1500 EUR.",
                "INFO Rewarded ad granted a reward: 10 coins",
                "INFO ***rewarded successfully...",
                "INFO Rewarded ad full screen content closed.",
            ],
            game.LinesSince(mark));

        // The flag outlives the close by one second, and the reload has started by the time it
        // drops: the first load plus this one make two.
        game.StepUntil(() => !game.Wrapper.isRewardAdIsShowing);
        Assert.Equal(1.0, game.Runtime.Clock.Time - closedAt, precision: 3);
        Assert.Equal(2, game.Count("Loading rewarded ad."));
        // Two more seconds give a duplicate reward time to show up, and they outlast the
        // half-second load latency, so the reloaded advert is held at the end.
        game.Step(120);
        Assert.Equal(1, callBacks.Calls);
        Assert.True(game.Wrapper.isRewardLoaded());
    }

    [Fact]
    public void A_rewarded_video_closed_early_hands_over_nothing_and_keeps_the_reward_code()
    {
        var game = BootWithFirstAdsLoaded();
        var callBacks = game.AddCallBacks();

        game.Facade.ShowRewardAd(4);
        // 300 - 60 = 240 frames, so the advert is closed after four of its five seconds and the
        // reward is not earned.
        game.Step(RewardedFrames - 60);
        game.Sdk.CloseFullScreenAd();
        game.Step(120);

        Assert.Equal(0, callBacks.Calls);
        Assert.Equal(0, game.Count("***rewarded successfully..."));
        Assert.Equal(1, game.Count("Rewarded ad full screen content closed."));
        // The code given to ShowRewardAd stays on the facade even though no reward was handed
        // over.
        Assert.Equal(4, game.Facade.rewardType);
    }

    [Fact]
    public void An_earned_reward_with_no_live_dispatcher_is_logged_and_dropped()
    {
        var game = BootWithFirstAdsLoaded();
        var callBacks = game.AddCallBacks();
        // The dispatcher registers itself first and is destroyed afterwards, so the static
        // instance still refers to an object that is no longer alive, which is a different case
        // from having none.
        game.Runtime.Destroy(callBacks.Object);
        game.Step();

        game.Facade.ShowRewardAd(1);
        game.Step(RewardedFrames);
        game.Sdk.CloseFullScreenAd();
        game.Step(10);

        Assert.Equal(1, game.Count("***rewarded successfully..."));
        Assert.Equal(0, callBacks.Calls);
        Assert.False(CallBacksController.instance!.IsAlive);
    }

    [Fact]
    public void A_rewarded_video_asked_for_while_none_is_loaded_grants_nothing_and_loads_at_the_next_pass()
    {
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(AdFormat.Rewarded));
        var callBacks = game.AddCallBacks();
        int mark = game.Mark();

        game.Facade.ShowRewardAd(1);
        // The error is logged inside the call, while the load it causes is logged only after the
        // next step; the two assertions pin that split.
        Assert.Equal(["ERROR Rewarded ad is not ready yet."], game.LinesSince(mark));
        Assert.False(game.Wrapper.isRewardAdIsShowing);
        game.Step();

        Assert.Equal(["ERROR Rewarded ad is not ready yet.", "INFO Loading rewarded ad."], game.LinesSince(mark));
        Assert.Null(game.Sdk.Presentation.FullScreen);
        Assert.Equal(0, callBacks.Calls);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_open_clears_its_flag_so_a_later_resume_can_show_the_app_open_advert()
    {
        var game = BootWithFirstAdsLoaded(Options with { OpenFaults = new HashSet<AdFormat> { AdFormat.Rewarded } });
        int loadsBefore = game.Count("Loading rewarded ad.");

        game.Facade.ShowRewardAd(1);
        game.StepUntil(() => game.Count("Rewarded ad failed to open full screen content with error : Code: 0, Message: The ad could not be shown., Domain: Brimful.Ads") == 1);
        double failedAt = game.Runtime.Clock.Time;
        Assert.False(game.Wrapper.isRewardAdIsShowing);

        // This resume falls inside the five-second wait for the reload, so it shows that the flag
        // drops at the failure itself and not when the reload starts.
        game.PauseAndResume();
        game.Step();
        Assert.Equal(AdFormat.AppOpen, game.Sdk.Presentation.FullScreen?.Format);
        // The app-open advert pauses the game, so it has to close before the game clock can run on
        // to the reload.
        game.Sdk.CloseFullScreenAd();

        game.StepUntil(() => game.Count("Loading rewarded ad.") > loadsBefore);
        Assert.Equal(5.0, game.Runtime.Clock.Time - failedAt, precision: 3);
    }

    [Fact]
    public void A_rewarded_interstitial_only_logs_its_reward_and_is_not_reloaded_after_its_close()
    {
        // It raises no showing flag, so with an app-open advert at hand that one would follow it on the resume.
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(AdFormat.AppOpen));
        var callBacks = game.AddCallBacks();
        // The first loads do not include this format, so the test asks for the advert itself and
        // waits until it is held.
        game.Facade.LoadRewardedInterstitialAd();
        game.StepUntil(() => game.Wrapper._rewardedInterstitialAd is not null);
        int mark = game.Mark();

        game.Facade.ShowRewardedInterstitialAd();
        game.Step(RewardedFrames);
        game.Sdk.CloseFullScreenAd();
        // Ten seconds is longer than the one- and five-second reload delays of the other rewarded
        // path, so a reload after the close would be seen in the log count.
        game.Step(600);

        Assert.Equal(
            [
                .. OverlayPauseAndReturn,
                "INFO Rewarded interstitial ad full screen content opened.",
                "INFO Rewarded interstitial ad recorded an impression.",
                "INFO Rewarded interstitial ad paid 1500 EUR.",
                "INFO Rewarded interstitial ad rewarded : 10",
                "INFO Rewarded interstitial ad full screen content closed.",
            ],
            game.LinesSince(mark));
        // The reward shows up as a log line alone; the dispatcher used for rewarded videos is not
        // called.
        Assert.Equal(0, callBacks.Calls);
        Assert.Equal(1, game.Count("Loading rewarded interstitial ad."));
    }

    [Fact]
    public void A_rewarded_interstitial_asked_for_while_none_is_loaded_logs_not_ready_and_loads_nothing()
    {
        var game = BootWithFirstAdsLoaded();
        int mark = game.Mark();

        game.Facade.ShowRewardedInterstitialAd();
        game.Step(120);

        Assert.Equal(["ERROR Rewarded interstitial ad is not ready yet."], game.LinesSince(mark));
    }

    /// <summary>
    /// Each row gives a format, the way its load goes wrong and the full log line expected,
    /// compared character for character. The app-open line for an empty load has two spaces before
    /// "null", and the row must keep them.
    /// </summary>
    public static TheoryData<AdFormat, LoadFault, string> LoadFailures => new()
    {
        { AdFormat.Interstitial, LoadFault.Error, "ERROR Interstitial ad failed to load an ad with error : Code: 0, Message: Internal error., Domain: Brimful.Ads" },
        { AdFormat.Interstitial, LoadFault.NeitherAdNorError, "ERROR Unexpected error: Interstitial load event fired with null ad and null error." },
        { AdFormat.Rewarded, LoadFault.Error, "ERROR Rewarded ad failed to load an ad with error : Code: 0, Message: Internal error., Domain: Brimful.Ads" },
        { AdFormat.Rewarded, LoadFault.NeitherAdNorError, "ERROR Unexpected error: Rewarded load event fired with null ad and null error." },
        { AdFormat.RewardedInterstitial, LoadFault.Error, "ERROR Rewarded interstitial ad failed to load an ad with error : Code: 0, Message: Internal error., Domain: Brimful.Ads" },
        { AdFormat.RewardedInterstitial, LoadFault.NeitherAdNorError, "ERROR Unexpected error: Rewarded interstitial load event fired with null ad and null error." },
        { AdFormat.AppOpen, LoadFault.Error, "ERROR App open ad failed to load an ad with error : Code: 0, Message: Internal error., Domain: Brimful.Ads" },
        { AdFormat.AppOpen, LoadFault.NeitherAdNorError, "ERROR Unexpected error: App open ad load event fired with  null ad and null error." },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void A_failed_or_empty_load_is_logged_once_leaves_nothing_held_and_is_not_retried(AdFormat format, LoadFault fault, string line)
    {
        var game = BootWithFirstLoadsDone(Options.WithLoadFault(format, fault));
        // Start-up loads the other three formats, so this call is needed for the rewarded
        // interstitial rows; in the other rows it adds a load that FormatWord keeps out of the
        // count.
        game.Facade.LoadRewardedInterstitialAd();
        game.Step(600);

        Assert.Equal(1, game.Lines.Count(logged => logged == line));
        object? held = format switch
        {
            AdFormat.Interstitial => game.Wrapper._interstitialAd,
            AdFormat.Rewarded => game.Wrapper._rewardedAd,
            AdFormat.RewardedInterstitial => game.Wrapper._rewardedInterstitialAd,
            _ => game.Wrapper._appOpenAd,
        };
        Assert.Null(held);
        // One "Loading" line after ten more seconds means that the failed load was not tried
        // again.
        Assert.Equal(1, game.Lines.Count(logged => logged.StartsWith("INFO Loading ") && logged.Contains(FormatWord(format))));
    }

    /// <summary>
    /// Gives a fragment found in the loading line of one format alone. The leading "g" matters: "g
    /// interstitial" matches "Loading interstitial ad." but not "Loading rewarded interstitial
    /// ad.", where a "d" comes before the space. Likewise "rewarded ad" does not match the rewarded
    /// interstitial line.
    /// </summary>
    private static string FormatWord(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "g interstitial",
        AdFormat.Rewarded => "rewarded ad",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        _ => "app open",
    };
}
