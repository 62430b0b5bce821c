/*
 * Covers how full-screen adverts load: when completions run, whether they bring an advert or an
 * error, and how options steer the result. Each test starts its own host and SDK, asks for loads
 * with a callback, and steps LatencyFrames, which is the fixture's 0.5 seconds at 60 frames a
 * second. Nothing may be read from a callback before those steps, because no load completes inside
 * its own call.
 */
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkLoadTests
{
    [Fact]
    public void A_load_completes_on_the_frame_its_latency_runs_out_and_never_inside_the_call()
    {
        var (host, sdk) = Start();
        var completions = new List<(InterstitialAd? Ad, LoadAdError? Error)>();

        sdk.LoadInterstitialAd(UnitId, new AdRequest(), (ad, error) => completions.Add((ad, error)));
        Assert.Empty(completions);
        // After 29 of the 30 frames nothing has arrived; the next single step brings the
        // completion.
        host.Step(LatencyFrames - 1);
        Assert.Empty(completions);
        host.Step();

        var (loaded, loadError) = Assert.Single(completions);
        Assert.Null(loadError);
        Assert.NotNull(loaded);
        Assert.True(loaded.CanShowAd());
        Assert.Contains("house-", loaded.GetResponseInfo()!.ToString());
        // A second full latency passes to show that the callback is not run again.
        host.Step(LatencyFrames);
        Assert.Single(completions);
    }

    [Fact]
    public void Without_the_main_thread_option_completions_still_wait_for_the_sdks_own_tick()
    {
        var (host, sdk) = Start(eventsOnMainThread: false);
        RewardedAd? loaded = null;

        sdk.LoadRewardedAd(UnitId, new AdRequest(), (ad, _) => loaded = ad);
        Assert.Null(loaded);
        // One frame more than the latency is allowed here, since this test asks only that the
        // completion arrives after the call, not on which frame.
        host.Step(LatencyFrames + 1);

        Assert.NotNull(loaded);
    }

    [Theory]
    [InlineData(1.0, 40, 0)]
    [InlineData(0.0, 0, 40)]
    public void The_fill_rate_decides_between_an_advert_and_a_no_fill_error(double fillRate, int adverts, int noFills)
    {
        var (host, sdk) = Start(Options with { FillRate = fillRate });
        var errors = new List<LoadAdError>();
        int filled = 0;

        // All 40 loads are under way together, so a single latency is enough to complete them.
        for (int i = 0; i < 40; i++)
            sdk.LoadAppOpenAd(UnitId, ScreenOrientation.Landscape, new AdRequest(), (ad, error) =>
            {
                if (ad is not null) filled++;
                if (error is not null) errors.Add(error);
            });
        host.Step(LatencyFrames);

        Assert.Equal(adverts, filled);
        Assert.Equal(noFills, errors.Count);
        // Passes trivially when the list is empty, as in the full fill row; the count above guards
        // that case.
        Assert.All(errors, error => Assert.Equal(LoadAdError.NoFillCode, error.Code));
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_and_repeats_with_the_same_seed()
    {
        // Each call builds a new runtime with the same seed and asks for the same loads in the
        // same order, so the draws repeat.
        int FilledOutOf200()
        {
            var (host, sdk) = Start(Options with { FillRate = 0.25 });
            int filled = 0;
            for (int i = 0; i < 200; i++)
                sdk.LoadInterstitialAd(UnitId, new AdRequest(), (ad, _) => filled += ad is null ? 0 : 1);
            host.Step(LatencyFrames);
            return filled;
        }

        int first = FilledOutOf200();
        // The expected share is 200 × 0.25 = 50, with 20 either way allowed. The seed is fixed, so
        // the count does not vary between runs.
        Assert.InRange(first, 30, 70);
        Assert.Equal(first, FilledOutOf200());
    }

    [Fact]
    public void Injected_faults_hit_only_their_format()
    {
        var faults = new Dictionary<AdFormat, LoadFault>
        {
            [AdFormat.Interstitial] = LoadFault.Error,
            [AdFormat.Rewarded] = LoadFault.NeitherAdNorError,
        };
        var (host, sdk) = Start(Options with { LoadFaults = faults });
        // Results are kept by format, and reading a format whose callback never ran throws, so a
        // missing completion fails the test too.
        var results = new Dictionary<AdFormat, (bool HasAd, LoadAdError? Error)>();

        sdk.LoadInterstitialAd(UnitId, new AdRequest(), (ad, error) => results[AdFormat.Interstitial] = (ad is not null, error));
        sdk.LoadRewardedAd(UnitId, new AdRequest(), (ad, error) => results[AdFormat.Rewarded] = (ad is not null, error));
        sdk.LoadRewardedInterstitialAd(UnitId, new AdRequest(), (ad, error) => results[AdFormat.RewardedInterstitial] = (ad is not null, error));
        host.Step(LatencyFrames);

        Assert.False(results[AdFormat.Interstitial].HasAd);
        Assert.Equal(LoadAdError.InternalErrorCode, results[AdFormat.Interstitial].Error!.Code);
        // Both values are null for this fault, so a caller that checks only the error would take
        // it for a success.
        Assert.Equal((false, null), results[AdFormat.Rewarded]);
        Assert.True(results[AdFormat.RewardedInterstitial].HasAd);
    }

    /// <summary>
    /// The failure comes through the callback after the usual latency and not as an exception. The
    /// fixture fills every request, so a lack of adverts cannot be the cause.
    /// </summary>
    [Fact]
    public void A_load_without_an_ad_unit_id_fails_as_an_invalid_request()
    {
        var (host, sdk) = Start();
        LoadAdError? failure = null;

        sdk.LoadInterstitialAd("", new AdRequest(), (_, error) => failure = error);
        host.Step(LatencyFrames);

        Assert.Equal(LoadAdError.InvalidRequestCode, failure!.Code);
    }

    [Fact]
    public void Adverts_requested_after_test_devices_are_configured_are_test_adverts()
    {
        var (host, sdk) = Start();
        var before = LoadInterstitial(host, sdk);
        sdk.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = ["0123456789ABCDEF0123456789ABCDEF"] });
        var after = LoadInterstitial(host, sdk);

        // This advert is shown after the configuration changed and is still no test advert: the
        // mark is settled by the time it loads, not when it shows.
        before.Show();
        Assert.False(sdk.Presentation.FullScreen!.IsTestAd);
        // Closing the first advert clears the presentation, so the next check reads the second
        // one.
        sdk.CloseFullScreenAd();
        after.Show();
        Assert.True(sdk.Presentation.FullScreen!.IsTestAd);
    }
}
