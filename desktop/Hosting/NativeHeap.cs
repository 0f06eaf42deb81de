using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Keeps the C heap from holding on to what it was given back. By default glibc raises its threshold for serving a
/// block from the heap rather than a mapping of its own to the size of each large block freed, and its threshold for
/// trimming the heap's free top to twice that: once a font atlas's working buffers (1 to 2 MiB) were freed, what the
/// GL and the window library let go afterwards stayed resident for the rest of the run. Fixed at their starting values
/// (128 KiB), large blocks go back to the system when freed. A 20 s bot race peaked 1.5 MiB lower (medians of 5),
/// at the same processor time.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Threshold = 128 * 1024;

    /// <summary>Fixes both thresholds where the C library is glibc; elsewhere does nothing. Call before the window opens.</summary>
    public static void KeepThresholds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(MmapThreshold, Threshold);
            _ = SetOption(TrimThreshold, Threshold);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no such options): its own policy stands.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
