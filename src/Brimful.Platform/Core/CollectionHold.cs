using System.Runtime;

namespace Brimful.Platform.Core;

/// <summary>
/// Keeps garbage collections out of play: at each scene load the heap is collected in full (a load is a
/// pause anyway) and the collector is then held off for the rest of the scene, within a budget of
/// allocation. A level allocates a few megabytes (the physics engine's contacts and distance queries,
/// new water particles); should a scene outgrow the budget, the runtime collects as usual from then on.
/// The hold is process-wide, so only the program people run and the benchmarks ask for it.
/// </summary>
public sealed class CollectionHold
{
    /// <summary>Bytes a scene may allocate before collections resume: many times what a whole level allocates.</summary>
    public const long BudgetBytes = 96L << 20;

    /// <summary>True while collections are held off.</summary>
    public static bool IsHolding => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Ends the previous scene's hold, collects what it left behind and holds collections off again.</summary>
    public void BeginScene()
    {
        End();
        // Starting a hold collects only when the heap cannot simply grow by the budget, which it nearly
        // always can: without this collection every scene's garbage stayed, about 9 MB a level for good.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        try
        {
            GC.TryStartNoGCRegion(BudgetBytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A runtime whose heap cannot set that much aside: the scene plays with ordinary collections.
        }
    }

    public void End()
    {
        if (!IsHolding) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out between the check and the call: collections have already resumed.
        }
    }
}
