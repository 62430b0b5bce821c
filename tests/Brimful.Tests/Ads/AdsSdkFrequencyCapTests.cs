/*
 * Checks when the simulated network refuses a load because an advert of the same format was shown
 * too recently. The main path loads and shows an advert, closes it, moves the manual clock on and
 * loads again, then looks at whether the second load brought an advert or an error. The shared
 * options switch the caps off, so each test that needs them puts them back. Since the wall clock
 * stands still while frames are stepped, the time since the impression is exactly what the test
 * advanced.
 */
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

/// <summary>The simulated network's frequency caps, counted on a wall clock the test moves by hand.</summary>
public sealed class AdsSdkFrequencyCapTests
{
    /// <summary>
    /// The caps come from a freshly built options object, so the SDK's own defaults are tested,
    /// while everything else stays as the fixture sets it.
    /// </summary>
    private static readonly AdsSdkOptions DefaultCaps = Options with { FrequencyCaps = new AdsSdkOptions().FrequencyCaps };

    /// <summary>Loads one advert of the format, shows it, closes it and steps on; returns what a load the given seconds later brings.</summary>
    private static (bool Filled, LoadAdError? Error, List<string> Log) LoadAfterAnImpression(AdsSdkOptions options, AdFormat format, double secondsLater)
    {
        var (host, sdk) = Start(options);
        var clock = new ManualWallClock();
        // The manual clock must be in place before the advert is shown, so that the impression and
        // the later load are timed on the same clock.
        host.Runtime.WallClock = clock;
        host.Step();
        Show(host, sdk, format);
        host.Step();
        sdk.CloseFullScreenAd();
        host.Step();
        clock.Advance(TimeSpan.FromSeconds(secondsLater));
        // Marked after the first advert's own log lines, so the returned log holds just what the
        // second load wrote.
        int mark = host.Runtime.Log.Lines.Count;

        var (ad, error) = Load(host, sdk, format);
        return (ad is not null, error, host.Runtime.Log.Lines.Skip(mark).Select(line => line.ToString()).ToList());
    }

    private static void Show(Platform.Hosting.HeadlessHost host, AdsSdk sdk, AdFormat format)
    {
        var (ad, _) = Load(host, sdk, format);
        switch (ad)
        {
            case InterstitialAd interstitial: interstitial.Show(); break;
            case AppOpenAd appOpen: appOpen.Show(); break;
            // This base type takes in both the rewarded and the rewarded interstitial adverts; the
            // reward itself is of no interest here.
            case RewardingAd rewarding: rewarding.Show(_ => { }); break;
            default: throw new InvalidOperationException($"No {format} advert loaded before the impression.");
        }
        Assert.True(sdk.IsFullScreenOpen);
    }

    /// <summary>
    /// Loads one advert and returns either the advert or the error. One callback serves all four
    /// formats because it accepts the base type FullScreenAd.
    /// </summary>
    private static (FullScreenAd? Ad, LoadAdError? Error) Load(Platform.Hosting.HeadlessHost host, AdsSdk sdk, AdFormat format)
    {
        FullScreenAd? loaded = null;
        LoadAdError? failed = null;
        void Done(FullScreenAd? ad, LoadAdError? error) => (loaded, failed) = (ad, error);
        switch (format)
        {
            case AdFormat.Interstitial: sdk.LoadInterstitialAd(UnitId, new AdRequest(), Done); break;
            case AdFormat.Rewarded: sdk.LoadRewardedAd(UnitId, new AdRequest(), Done); break;
            case AdFormat.RewardedInterstitial: sdk.LoadRewardedInterstitialAd(UnitId, new AdRequest(), Done); break;
            case AdFormat.AppOpen: sdk.LoadAppOpenAd(UnitId, ScreenOrientation.Landscape, new AdRequest(), Done); break;
        }
        // 30 frames are the half second of load latency, so the callback has run by the end of
        // this step.
        host.Step(LatencyFrames);
        Assert.True(loaded is not null || failed is not null, "The load did not complete.");
        return (loaded, failed);
    }

    /// <summary>
    /// The pairs on either side of a limit show that it is inclusive: an interstitial is refused at
    /// 119.5 seconds and filled at 120, an app-open advert at 1799 and 1800. The rewarded formats
    /// are filled with no time passed at all.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 1, false)]
    [InlineData(AdFormat.Interstitial, 119.5, false)]
    [InlineData(AdFormat.Interstitial, 120, true)]
    [InlineData(AdFormat.AppOpen, 60, false)]
    [InlineData(AdFormat.AppOpen, 1799, false)]
    [InlineData(AdFormat.AppOpen, 1800, true)]
    [InlineData(AdFormat.Rewarded, 0, true)]
    [InlineData(AdFormat.RewardedInterstitial, 0, true)]
    public void By_default_a_load_within_a_formats_cap_gets_no_fill_and_the_first_after_it_an_advert(AdFormat format, double secondsLater, bool filled)
    {
        var (wasFilled, error, log) = LoadAfterAnImpression(DefaultCaps, format, secondsLater);

        Assert.Equal(filled, wasFilled);
        if (filled)
        {
            Assert.Null(error);
            Assert.Empty(log);
            return;
        }
        // As the network answers it: the no-fill error, with only the SDK's own line to say it was the cap.
        Assert.Equal(LoadAdError.NoFillCode, error!.Code);
        Assert.Equal("Code: 3, Message: No fill., Domain: Brimful.Ads", error.ToString());
        Assert.NotNull(error.ResponseInfo);
        string line = Assert.Single(log);
        Assert.StartsWith($"INFO Ads SDK: no fill for {(format == AdFormat.AppOpen ? "app-open" : "interstitial")} unit {UnitId}: its frequency cap allows one advert every ", line);
        // The format rounds to whole seconds, so the 119.5 case expects "the last was shown 120 s
        // ago" although its load was refused.
        Assert.Contains($"the last was shown {secondsLater:0} s ago", line);
    }

    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(30f, 29, false)]
    [InlineData(30f, 30, true)]
    public void A_cap_set_to_zero_is_off_and_any_other_value_is_the_units_own(float capSeconds, double secondsLater, bool filled)
    {
        var options = Options with { FrequencyCaps = new Dictionary<AdFormat, float> { [AdFormat.Interstitial] = capSeconds } };

        Assert.Equal(filled, LoadAfterAnImpression(options, AdFormat.Interstitial, secondsLater).Filled);
    }

    [Fact]
    public void Only_an_advert_that_opened_counts_against_the_cap()
    {
        var (host, sdk) = Start(DefaultCaps with { OpenFaults = new HashSet<AdFormat> { AdFormat.Interstitial } });
        host.Runtime.WallClock = new ManualWallClock();
        host.Step();
        var (ad, _) = Load(host, sdk, AdFormat.Interstitial);
        ((InterstitialAd)ad!).Show();
        host.Step();
        Assert.False(sdk.IsFullScreenOpen);

        // The clock has not moved since the failed show, so a counted impression would have
        // refused this load.
        Assert.NotNull(Load(host, sdk, AdFormat.Interstitial).Ad);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    public void A_rewarded_video_or_a_banner_cannot_be_capped(AdFormat format)
    {
        var (_, sdk) = Start();

        // The options are rejected when they are assigned, before any load is made.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            sdk.Options = Options with { FrequencyCaps = new Dictionary<AdFormat, float> { [format] = 60f } });
    }
}
