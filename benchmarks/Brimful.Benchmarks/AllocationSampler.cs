/*
 * Subscribes to the runtime's event source and adds up the sampled allocation amounts by type
 * name, until Print writes the largest totals. The base class calls the two overrides, the first
 * to switch the events on and the second with the samples. The dictionary they fill doubles as the
 * lock, because samples can arrive on another thread while Print reads.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Brimful.Benchmarks;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and sums them by type,
/// to show what the frames allocate: the engine's types against the game's.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int TypesShown = 25;

    private readonly Dictionary<string, long> _bytesByType = new();

    /// <summary>
    /// The base constructor reports event sources that already exist, so this can run during
    /// construction; C# runs field initialisers before that, so the dictionary is ready.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (sample.EventName is null || !sample.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var names = sample.PayloadNames!;
        string type = sample.Payload![names.IndexOf("TypeName")] as string ?? "?";
        long bytes = Convert.ToInt64(sample.Payload[names.IndexOf("AllocationAmount")], CultureInfo.InvariantCulture);
        lock (_bytesByType) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + bytes;
    }

    public void Print()
    {
        lock (_bytesByType)
        {
            Console.WriteLine("sampled KiB  type");
            foreach (var (type, bytes) in _bytesByType.OrderByDescending(entry => entry.Value).Take(TypesShown))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024,11}  {type}"));
        }
    }
}
