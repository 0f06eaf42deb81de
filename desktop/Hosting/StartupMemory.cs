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

    /// <summary>
    /// A quick collection (about 4 ms) once the cache reads and the pictures made into chains are garbage, so the
    /// chains still to come and the GL's copies reuse their pages instead of adding to the peak (17 MiB less).
    /// </summary>
    public static void BeforeUploads() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);

    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
