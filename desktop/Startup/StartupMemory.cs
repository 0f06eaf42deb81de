using System.Runtime;

namespace LaneRush.Desktop.Startup;

/// <summary>
/// Gives back what start-up allocated and dropped (cache reads, pictures, chains, synthesis buffers). Steady play
/// allocates nothing, so no collection would ever come to return that memory on its own; a full, compacting
/// collection that also releases the freed pages does.
/// </summary>
public static class StartupMemory
{
    /// <summary>
    /// Before the uploads: the clips and whatever else start-up dropped are given back, so the GL's copies of the
    /// pictures do not come on top of them.
    /// </summary>
    public static void BeforeUploads() => Release();

    /// <summary>
    /// Once every texture is up, the pictures and their chains are garbage: returned before the first frame, whose
    /// shaders and fonts would otherwise come on top of them.
    /// </summary>
    public static void AfterUploads() => Release();

    private static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
