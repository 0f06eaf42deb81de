using System.Runtime;
using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Startup;

/// <summary>
/// Gives back what start-up allocated and dropped (cache reads, pictures, chains, synthesis buffers). Steady play
/// allocates nothing, so no collection would ever come to return that memory on its own; a full, compacting
/// collection that also releases the freed pages does.
/// </summary>
public static class StartupMemory
{
    // glibc's mallopt option for the most heaps it keeps for native allocations.
    private const int ArenaMax = -8;

    /// <summary>
    /// Has the C library serve the native allocations of every thread started from now on from the heaps it has,
    /// instead of opening one more heap a thread (up to eight a core): the GL's, the window's and the runtime's
    /// threads each kept pages of their own that no other thread reuses. Only where the C library is glibc; call first.
    /// </summary>
    public static unsafe void ShareNativeHeaps()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            ((delegate* unmanaged<int, int, int>)mallopt)(ArenaMax, 1);
        }
    }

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
