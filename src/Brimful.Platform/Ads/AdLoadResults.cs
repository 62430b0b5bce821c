namespace Brimful.Platform.Ads;

// What a load brings back and what an impression earns.

/// <summary>How a load completes: an advert, an error, or (an injected fault) neither.</summary>
internal readonly record struct LoadOutcome(ServedAd? Ad, LoadAdError? Error);

/// <summary>What one successful load brought: the card to show, its response and whether it went to a test device.</summary>
internal sealed record ServedAd(HouseCard Card, ResponseInfo? ResponseInfo, bool IsTestAd);

/// <summary>Which response served (or failed to serve) an advert; callers log its text form.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterName} }}";
}

/// <summary>A fault injected into the loads of one format.</summary>
public enum LoadFault
{
    None,

    /// <summary>The load completes with an error and no advert.</summary>
    Error,

    /// <summary>The load completes with neither an advert nor an error, which a well-behaved SDK never does.</summary>
    NeitherAdNorError,
}

/// <summary>The reward item a rewarded advert hands out when watched to the end.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>What an impression earned: <see cref="Value"/> in millionths of the currency unit.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
