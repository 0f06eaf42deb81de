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
    // glibc's mallopt options.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>
    /// Sets how the C library keeps native memory, where it is glibc; call first thing.
    /// <list type="bullet">
    /// <item>Every thread started from now on is served from the heaps there are, instead of one more heap a thread (up
    /// to eight a core): the GL's, the window's and the runtime's threads each kept pages no other thread reused.</item>
    /// <item>A block of 128 KiB or more always gets pages of its own, given back when it is freed. Left to itself, the
    /// library raises that size to the largest block freed so far (a picture's texels at start-up), and from then on
    /// keeps such blocks in its heap, where their pages stay when they are freed.</item>
    /// <item>The heap's free top is given back only beyond 4 MiB, so a frame's short-lived blocks do not shrink and
    /// grow it every frame.</item>
    /// </list>
    /// </summary>
    public static unsafe void TuneNativeHeaps()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out var export))
        {
            var mallopt = (delegate* unmanaged<int, int, int>)export;
            mallopt(ArenaMax, 1);
            mallopt(MmapThreshold, 128 << 10);
            mallopt(TrimThreshold, 4 << 20);
        }
    }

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
