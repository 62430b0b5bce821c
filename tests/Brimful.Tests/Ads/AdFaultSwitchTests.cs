/*
 * Checks AdFaultSwitch.Apply, which reads a comma-separated settings text and lays it over the
 * AdsSdkOptions it is given. A readable text yields new options and a null error; otherwise the
 * result is null and the error names the piece that failed. The tests cover single values, format
 * lists, frequency caps and refusals.
 */
using Brimful.Platform.Ads;

namespace Brimful.Tests.Ads;

public sealed class AdFaultSwitchTests
{
    /// <summary>
    /// A space after a comma is allowed, and a plus sign joins several formats in one setting.
    /// Settings that the text leaves out must come through with the values of the options passed
    /// in.
    /// </summary>
    [Fact]
    public void Every_setting_reaches_the_simulated_sdk_and_the_rest_keep_their_values()
    {
        var defaults = new AdsSdkOptions();

        var options = AdFaultSwitch.Apply("fill=0.25, latency=3.5,load-fail=rewarded+app-open,open-fail=interstitial", defaults, out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(0.25, options.FillRate, precision: 6);
        Assert.Equal(3.5f, options.LoadLatencySeconds);
        Assert.Equal(new Dictionary<AdFormat, LoadFault> { [AdFormat.Rewarded] = LoadFault.Error, [AdFormat.AppOpen] = LoadFault.Error }, options.LoadFaults);
        Assert.Equal([AdFormat.Interstitial], options.OpenFaults);
        Assert.Equal(defaults.StartLatencySeconds, options.StartLatencySeconds);
        Assert.Equal(defaults.RewardedSeconds, options.RewardedSeconds);
    }

    [Fact]
    public void All_names_every_format()
    {
        var options = AdFaultSwitch.Apply("load-fail=all,open-fail=all", new AdsSdkOptions(), out _)!;

        // Both sides are in enum order, so the order in which faults are stored does not matter,
        // and a format added to the enum is expected here automatically.
        Assert.Equal(Enum.GetValues<AdFormat>(), options.LoadFaults.Keys.Order());
        Assert.Equal(Enum.GetValues<AdFormat>(), options.OpenFaults.Order());
    }

    /// <summary>
    /// The comma separates settings and also the entries of a cap list. In the third row
    /// "interstitial:45.5" has no key and continues the cap, while "latency=2" begins a new
    /// setting. A cap left unnamed keeps its default, here 1800 for app-open; zero and fractions
    /// are accepted.
    /// </summary>
    [Theory]
    [InlineData("cap=interstitial:60", 60f, 1800f)]
    [InlineData("cap=interstitial:120,app-open:1800", 120f, 1800f)]
    [InlineData("fill=0.5,cap=app-open:0,interstitial:45.5,latency=2", 45.5f, 0f)]
    public void Caps_name_formats_and_their_seconds_and_leave_the_other_caps_as_they_were(string settings, float interstitial, float appOpen)
    {
        var options = AdFaultSwitch.Apply(settings, new AdsSdkOptions(), out string? error);

        Assert.True(options is not null, error);
        Assert.Equal(interstitial, options.FrequencyCaps[AdFormat.Interstitial]);
        Assert.Equal(appOpen, options.FrequencyCaps[AdFormat.AppOpen]);
        Assert.False(options.FrequencyCaps.ContainsKey(AdFormat.Rewarded));
    }

    /// <summary>
    /// The named piece is the smallest one that fails: "fill=0,load-fail=video" blames only the
    /// second setting, and "cap=interstitial:60,app-open" only the entry lacking seconds. An entry
    /// such as "interstitial:60" is refused after "fill=1", since it can only continue a cap.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5", "fill=1.5")]
    [InlineData("fill=-0.1", "fill=-0.1")]
    [InlineData("fill=half", "fill=half")]
    [InlineData("latency=1e9", "latency=1e9")]
    [InlineData("latency=NaN", "latency=NaN")]
    [InlineData("fill=0,load-fail=video", "load-fail=video")]
    [InlineData("open-fail=", "open-fail=")]
    [InlineData("open-fail=rewarded+", "open-fail=rewarded+")]
    [InlineData("speed=2", "speed=2")]
    [InlineData("", "")]
    [InlineData("cap=rewarded:60", "cap=rewarded:60")]
    [InlineData("cap=banner:60", "cap=banner:60")]
    [InlineData("cap=interstitial", "cap=interstitial")]
    [InlineData("cap=interstitial:-5", "cap=interstitial:-5")]
    [InlineData("cap=interstitial:90000", "cap=interstitial:90000")]
    [InlineData("cap=interstitial:60,app-open", "app-open")]
    [InlineData("fill=1,interstitial:60", "interstitial:60")]
    public void A_setting_that_cannot_be_read_is_named(string settings, string named)
    {
        Assert.Null(AdFaultSwitch.Apply(settings, new AdsSdkOptions(), out string? error));
        Assert.StartsWith($"Advert setting '{named}' is not understood (expected fill=0..1,", error);
    }
}
