/*
 * Checks the parser that turns a comma-separated settings string into options for the simulated
 * advert SDK. Readable settings replace the defaults they name; one unreadable setting makes the
 * whole result null and is quoted in the error.
 */
using Brimful.Platform.Ads;

namespace Brimful.Tests.Ads;

public sealed class AdFaultSwitchTests
{
    [Fact]
    public void Every_setting_reaches_the_simulated_sdk_and_the_rest_keep_their_values()
    {
        var defaults = new AdsSdkOptions();

        // The space after the first comma is deliberate, as blanks around a setting must be
        // ignored; a plus joins several formats in one setting.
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

        // Both sides are sorted by enum value, so the order in which the parser adds formats does
        // not matter.
        Assert.Equal(Enum.GetValues<AdFormat>(), options.LoadFaults.Keys.Order());
        Assert.Equal(Enum.GetValues<AdFormat>(), options.OpenFaults.Order());
    }

    /// <summary>
    /// Covers values out of range or not numeric, an unknown format or key, and empty list entries.
    /// In "fill=0,load-fail=video" the first setting is good, so only the second may be named.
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
    public void A_setting_that_cannot_be_read_is_named(string settings, string named)
    {
        Assert.Null(AdFaultSwitch.Apply(settings, new AdsSdkOptions(), out string? error));
        Assert.StartsWith($"Advert setting '{named}' is not understood (expected fill=0..1,", error);
    }
}
