using System.Runtime;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Gives back what start-up allocated and dropped (cache reads, pictures, chains, synthesis buffers). Steady play
/// allocates nothing, so no collection would ever come to return that memory on its own; a full, compacting
/// collection that also releases the freed pages does.
/// </summary>
public static class StartupMemory
{
    /// <summary>The frame after which to collect what building the scenes and the first frames dropped.</summary>
    public const int AfterFrame = 2;

    /// <summary>
    /// A quick collection (about 4 ms) once the cache reads and the pictures made into chains are garbage, so the
    /// chains still to come and the GL's copies reuse their pages instead of adding to the peak (17 MiB less).
    /// </summary>
    public static void BeforeUploads() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);

    /// <summary>
    /// Once every texture is up, all the art and sound start-up made is garbage (about 30 MiB): returned before the
    /// first frame, whose shaders, fonts and render texture would otherwise come on top of it (about 7 ms, with
    /// little left alive to move).
    /// </summary>
    public static void AfterUploads() => Release();

    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
