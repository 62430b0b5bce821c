/*
 * Checks what the ads SDK hands to the callback given to Initialize, and which options it refuses.
 * Each test gets a host and an SDK from the fixture's Start, steps the host by frames to pass the
 * start latency, and reads the results from a list that the callback fills.
 */
using Brimful.Platform.Ads;
using static Brimful.Tests.Ads.AdsSdkFixture;

namespace Brimful.Tests.Ads;

public sealed class AdsSdkStartTests
{
    [Fact]
    public void The_start_reports_the_adapters_in_order_after_its_latency()
    {
        var (host, sdk) = Start();
        var reports = new List<InitializationStatus?>();

        sdk.Initialize(reports.Add);
        // One frame short of the latency must still leave the list empty, so a start that reports
        // early fails here and a late one fails after the next step.
        host.Step(LatencyFrames - 1);
        Assert.Empty(reports);
        host.Step();

        var map = Assert.Single(reports)!.AdapterStatusMap!;
        Assert.Equal(["HouseCardsAdapter", "SlowAdapter"], map.Keys);
        Assert.Equal([AdapterState.Ready, AdapterState.NotReady], map.Values.Select(status => status.InitializationState));
    }

    [Fact]
    public void A_failed_start_reports_no_status_and_a_start_without_adapters_reports_no_map()
    {
        var (failing, failingSdk) = Start(Options with { StartFails = true });
        var (bare, bareSdk) = Start(Options with { Adapters = null });
        // Both SDKs append to one list, and the failing one is run to its end first, so index 0 is
        // the failed start and index 1 the bare one.
        var reports = new List<InitializationStatus?>();

        failingSdk.Initialize(reports.Add);
        failing.Step(LatencyFrames);
        bareSdk.Initialize(reports.Add);
        bare.Step(LatencyFrames);

        Assert.Equal(2, reports.Count);
        Assert.Null(reports[0]);
        Assert.NotNull(reports[1]);
        Assert.Null(reports[1]!.AdapterStatusMap);
    }

    [Fact]
    public void Options_out_of_range_are_refused_with_the_option_named()
    {
        var (_, sdk) = Start();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => sdk.Options = Options with { FillRate = 1.5 });
        Assert.Equal(nameof(AdsSdkOptions.FillRate), error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => sdk.Options = Options with { LoadLatencySeconds = -1f });
    }
}
