using System.Runtime;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Gives back what start-up allocated and dropped (painting and synthesis buffers, cache reads, upload copies).
/// Steady play allocates nothing, so no collection would ever come to return that memory on its own; one full,
/// compacting collection that also releases the freed pages does, once the first frames are on the screen.
/// </summary>
public static class StartupMemory
{
    /// <summary>The frame after which to collect: late enough that the first screen is not held up by it.</summary>
    public const int AfterFrame = 2;

    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
