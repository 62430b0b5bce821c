/*
 * Checks the path from the consent flow to the SDK start and the first adverts, including errors,
 * retries and requests made too early. The SDK starts once ads may be requested, either from an
 * earlier run's consent or after the form is answered, and its completion sets the test devices
 * and asks for the first three loads. Whether a start may be made hangs on a static state that
 * wrappers share. Tests set the SDK's options for one outcome, step frames and compare the log
 * with the expected line groups.
 */
using Brimful.Game.Ads;
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdmobManagerFixture;

namespace Brimful.Tests.Ads;

public sealed class AdmobManagerStartupTests
{
    /// <summary>
    /// The app-open load is logged last, which is why waiting for it means that the other two
    /// requests have been made.
    /// </summary>
    private static readonly string[] FirstRequests =
    [
        "INFO adssdk initialization completed with ,AdsSdkEventExecutor.ExecuteInUpdate requesting ads......",
        "INFO Loading interstitial ad.",
        "INFO Loading rewarded ad.",
        "INFO app open id ca-app-pub-0000000000000000/0000000001",
        "INFO Loading app open ad.",
    ];

    /// <summary>
    /// The adapter lines come from the status that the SDK reports, so they are missing when there
    /// is no status or no adapter map.
    /// </summary>
    private static readonly string[] StartCompletion =
    [
        "INFO AdsSdk initialization complete.",
        "INFO Adapter HouseCardsAdapter is Ready",
        "INFO Adapter SlowAdapter is NotReady",
    ];

    [Fact]
    public void On_a_first_run_nothing_starts_until_the_consent_form_is_answered()
    {
        var game = Boot();
        game.StepUntil(() => game.Sdk.Presentation.ConsentDialog is not null);
        game.Step(600);

        Assert.Empty(game.Lines);
        // The state has three values: null when no start is under way or the last one failed,
        // false while a start is pending, and true once it has succeeded.
        Assert.Null(AdmobManager._isInitialized);

        int mark = game.Mark();
        game.GiveConsent();
        game.StepUntil(() => game.Wrapper._appOpenAd is not null);

        // Nine lines are the start line, three of completion and five of first requests; anything
        // logged later is left out.
        Assert.Equal(["INFO AdsSdk Initializing. ", .. StartCompletion, .. FirstRequests], game.LinesSince(mark).Take(9));
        Assert.True(AdmobManager._isInitialized);
        Assert.Equal(3, game.Sdk.RequestConfiguration.TestDeviceIds.Count);
    }

    [Fact]
    public void With_consent_from_an_earlier_run_the_sdk_starts_at_once_and_no_form_is_shown()
    {
        var game = BootAfterEarlierConsent();
        game.Step();

        Assert.Equal(["INFO AdsSdk Initializing. "], game.Lines);
        // The start is pending after one frame, and this false is what keeps the consent flow from
        // starting the SDK a second time.
        Assert.False(AdmobManager._isInitialized);

        game.StepUntil(() => game.Wrapper._appOpenAd is not null);
        Assert.Equal(["INFO AdsSdk Initializing. ", .. StartCompletion, .. FirstRequests], game.Lines.Take(9));
        Assert.Null(game.Sdk.Presentation.ConsentDialog);
        Assert.NotNull(game.Wrapper._interstitialAd);
        Assert.NotNull(game.Wrapper._rewardedAd);
        Assert.Equal(1, game.Count("AdsSdk Initializing. "));
    }

    [Fact]
    public void The_test_devices_are_fixed_lists_of_the_expected_forms()
    {
        var game = BootWithFirstAdsLoaded();
        var ids = game.Sdk.RequestConfiguration.TestDeviceIds;

        // The first and third entries are 32 upper-case hex digits, the second a lower-case
        // hyphenated identifier of 8-4-4-4-12 digits.
        Assert.Matches("^[0-9A-F]{32}$", ids[0]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", ids[1]);
        Assert.Matches("^[0-9A-F]{32}$", ids[2]);
        Assert.NotEqual(ids[0], ids[2]);
    }

    [Fact]
    public void A_consent_update_error_is_logged_and_neither_the_form_nor_the_sdk_start_follows()
    {
        var error = new FormError(FormError.InternalErrorCode, "The consent server cannot be reached.");
        var game = Boot(Options with { ConsentUpdateError = error });
        game.Step(300);

        // The error is the whole log after 300 frames, so no start line was written either.
        Assert.Equal(["ERROR " + error], game.Lines);
        Assert.Null(game.Sdk.Presentation.ConsentDialog);
        Assert.Null(AdmobManager._isInitialized);
        Assert.Null(game.Wrapper._interstitialAd);
    }

    [Fact]
    public void A_consent_form_error_is_what_gets_logged_and_the_sdk_is_not_started()
    {
        var error = new FormError(FormError.InternalErrorCode, "The form could not be loaded.");
        var game = Boot(Options with { ConsentFormError = error });
        game.Step(300);

        Assert.Equal(["ERROR " + error], game.Lines);
        Assert.Null(AdmobManager._isInitialized);
    }

    [Fact]
    public void A_start_without_status_is_logged_and_the_first_loads_are_still_made_without_test_devices()
    {
        // The start outlasts the start-up consent flow, so that flow finds it pending and does not retry it.
        var game = BootAfterEarlierConsent(Options with { StartFails = true, StartLatencySeconds = 2f });
        game.StepUntil(() => game.Wrapper._appOpenAd is not null);

        // Eight lines are three for the failed start and five of first requests: the loads do not
        // depend on the start having succeeded.
        Assert.Equal(
            ["INFO AdsSdk Initializing. ", "INFO AdsSdk initialization complete.", "ERROR AdsSdk initialization failed.", .. FirstRequests],
            game.Lines.Take(8));
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("INFO Adapter "));
        // Test devices are set only when a status arrives, whereas the loads go ahead without one.
        Assert.Empty(game.Sdk.RequestConfiguration.TestDeviceIds);
        // Failure puts the state back to null, which allows a later consent flow to try again.
        Assert.Null(AdmobManager._isInitialized);
    }

    [Fact]
    public void A_status_without_an_adapter_map_logs_no_adapters_but_still_sets_the_test_devices()
    {
        var game = BootAfterEarlierConsent(Options with { Adapters = null });
        game.StepUntil(() => game.Wrapper._appOpenAd is not null);

        Assert.DoesNotContain(game.Lines, line => line.StartsWith("INFO Adapter "));
        Assert.Equal(3, game.Sdk.RequestConfiguration.TestDeviceIds.Count);
        Assert.True(AdmobManager._isInitialized);
    }

    [Fact]
    public void A_failed_start_is_tried_again_only_when_a_later_consent_flow_ends_with_ads_allowed()
    {
        var game = BootAfterEarlierConsent(Options with { StartFails = true, StartLatencySeconds = 2f });
        game.StepUntil(() => game.Wrapper._appOpenAd is not null);
        // 600 idle frames show that the wrapper does not retry on its own; it takes another
        // consent flow.
        game.Step(600);
        Assert.Equal(1, game.Count("AdsSdk Initializing. "));
        Assert.Null(AdmobManager._isInitialized);

        // The options are swapped on the running SDK so that the second start can succeed.
        game.Sdk.Options = Options;
        game.Wrapper.ShowPrivacyOptionsForm();
        Assert.Equal("INFO Showing privacy options form.", game.Lines[^1]);
        // Opening the options withdraws the permission until the form is answered, so the second
        // start must come from the answer given below.
        Assert.False(game.Sdk.ConsentInformation.CanRequestAds());
        game.GiveConsent();
        game.StepUntil(() => AdmobManager._isInitialized == true);

        Assert.Equal(2, game.Count("AdsSdk Initializing. "));
    }

    [Fact]
    public void A_start_that_failed_before_the_start_up_consent_flow_ended_is_tried_once_more_when_it_ends()
    {
        // The start fails after 0.1 seconds, while the consent flow is still running. When the
        // flow ends it finds null rather than a pending start and tries once more; that try fails
        // too, and no further flow follows, so the count stops at two.
        var game = BootAfterEarlierConsent(Options with { StartFails = true, StartLatencySeconds = 0.1f });
        game.Step(600);

        Assert.Equal(2, game.Count("AdsSdk Initializing. "));
        Assert.Equal(2, game.Count("AdsSdk initialization failed."));
    }

    [Fact]
    public void The_privacy_options_flow_offers_the_form_again_but_never_starts_the_sdk_twice()
    {
        var game = BootWithFirstAdsLoaded();
        game.Wrapper.ShowPrivacyOptionsForm();

        game.GiveConsent();
        game.Step(120);

        // The flow ends with ads allowed again, but the state is already true, so no second start
        // is made.
        Assert.Equal(1, game.Count("AdsSdk Initializing. "));
        Assert.Equal(1, game.Count("AdsSdk initialization complete."));
    }

    [Fact]
    public void A_second_wrapper_replaces_the_instance_and_asks_for_consent_but_does_not_start_the_sdk_again()
    {
        var game = BootWithFirstAdsLoaded();
        var second = game.Runtime.CreateObject("Second ads").AddComponent<AdmobManager>();
        // The new object is not wired by the start-up scene, so it is given the facade by hand
        // before its first frame.
        second.adController = game.Facade;
        game.Step(120);

        Assert.Same(second, AdmobManager.instance);
        Assert.Equal(1, game.Count("AdsSdk Initializing. "));
        // The first loads hang on the completion of a start, and the shared state already says
        // that one succeeded, so the second wrapper gets no adverts of its own.
        Assert.Null(second._interstitialAd);
        Assert.Equal(1, game.Count("Loading interstitial ad."));
    }

    /// <summary>
    /// The text names the entry and serves as the failure message of the log check below.
    /// </summary>
    public static TheoryData<string, Action<AdmobManager>> EveryLoad => new()
    {
        { "interstitial", wrapper => wrapper.LoadInterstitialAd() },
        { "rewarded", wrapper => wrapper.LoadRewardAd() },
        { "rewarded interstitial", wrapper => wrapper.LoadRewardedInterstitialAd() },
        { "app open", wrapper => wrapper.LoadAppOpenAd() },
        { "banner", wrapper => wrapper.LoadBannerAd() },
        { "medium banner", wrapper => wrapper.LoadMediumBannerAd() },
        { "top right banner", wrapper => wrapper.LoadTopRightBannerAd() },
        { "adaptive banner", wrapper => wrapper.RequestAdaptiveBanner() },
        { "collapsible banner", wrapper => wrapper.LoadCollapsiveBannerAd() },
        { "posted banner show", wrapper => wrapper.ShowBanner() },
    };

    [Theory]
    [MemberData(nameof(EveryLoad))]
    public void While_ads_cannot_be_requested_a_load_returns_without_a_request_or_a_line(string format, Action<AdmobManager> load)
    {
        var game = Boot();
        game.Step();

        load(game.Wrapper);
        // Some entries post their work instead of doing it at once, so frames must run before an
        // empty log means anything.
        game.Step(120);

        Assert.True(game.Lines.Count == 0, format);
        Assert.Null(game.Wrapper._bannerView);
        Assert.Null(game.Wrapper._collapsibleBannerView);
        Assert.Null(game.Wrapper._adaptiveBannerView);
        Assert.Empty(game.Sdk.Presentation.Banners);
    }

    [Fact]
    public void A_show_request_that_finds_nothing_while_ads_cannot_be_requested_makes_no_load()
    {
        var game = Boot();
        game.Step();

        game.Facade.ShowInterstitialAd();
        game.Facade.ShowRewardAd(1);
        game.Step(120);

        // The order is the reverse of the calls: the rewarded error is written during its call,
        // the interstitial one at the next pass. With ads allowed both requests would also log a
        // load, which is missing here.
        Assert.Equal(["ERROR Rewarded ad is not ready yet.", "ERROR Interstitial ad is not ready yet."], game.Lines);
    }
}
