namespace Brimful.Platform.Ads;

/// <summary>What the SDK start reports: the adapters by name, in the order they started, or no map at all.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus>? adapterStatusMap) =>
        AdapterStatusMap = adapterStatusMap;

    /// <summary>Enumerates in start order; null when the SDK reported no adapters.</summary>
    public IReadOnlyDictionary<string, AdapterStatus>? AdapterStatusMap { get; }
}
