namespace Brimful.Platform.Ads;

// What the SDK start reports, adapter by adapter.

/// <summary>What the SDK start reports: the adapters by name, in the order they started, or no map at all.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus>? adapterStatusMap) =>
        AdapterStatusMap = adapterStatusMap;

    /// <summary>Enumerates in start order; null when the SDK reported no adapters.</summary>
    public IReadOnlyDictionary<string, AdapterStatus>? AdapterStatusMap { get; }
}

/// <summary>How one mediation adapter came out of the SDK start.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);

public enum AdapterState
{
    NotReady,
    Ready,
}
