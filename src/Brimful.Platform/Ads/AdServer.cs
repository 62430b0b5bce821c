namespace Brimful.Platform.Ads;

/// <summary>Decides, when a load is asked for, what it will bring: fill by the fill rate, unless a fault is injected.</summary>
internal sealed class AdServer
{
    private readonly Random _random;
    private long _served;

    public AdServer(int seed) => _random = new Random(seed);

    public LoadOutcome Decide(AdFormat format, string adUnitId, AdsSdkOptions options, RequestConfiguration configuration)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) return new LoadOutcome(null, LoadAdError.InvalidRequest("the ad unit id is empty."));

        long serial = ++_served;
        var info = Response(serial, options);
        switch (options.LoadFaults.GetValueOrDefault(format))
        {
            case LoadFault.Error: return new LoadOutcome(null, LoadAdError.Internal(info));
            case LoadFault.NeitherAdNorError: return new LoadOutcome(null, null);
        }

        if (_random.NextDouble() >= options.FillRate) return new LoadOutcome(null, LoadAdError.NoFill(info));
        return new LoadOutcome(new ServedAd(HouseCards.ForServing(serial), info, configuration.TestDeviceIds.Count > 0), null);
    }

    /// <summary>A load that the network answers with no fill whatever the fill rate: a frequency cap holds.</summary>
    public LoadOutcome NoFill(AdsSdkOptions options) => new(null, LoadAdError.NoFill(Response(++_served, options)));

    private static ResponseInfo? Response(long serial, AdsSdkOptions options) =>
        options.ResponseInfoAbsent ? null : new ResponseInfo($"house-{serial:D6}", AdapterName(options));

    private static string AdapterName(AdsSdkOptions options) =>
        options.Adapters is { Count: > 0 } adapters ? adapters[0].Key : AdsSdkOptions.DefaultAdapterName;
}
