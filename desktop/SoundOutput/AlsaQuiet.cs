using System.Runtime.InteropServices;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// On a machine with no sound card, ALSA prints a screenful of configuration errors while the device is looked
/// for. The host says "no sound" in one line of its own, so ALSA's error printer is given a handler that drops them.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // The handler is variadic in C; one that reads none of the variable arguments is safe to install.
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
