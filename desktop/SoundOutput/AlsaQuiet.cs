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
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)
                || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
            {
                return;
            }
            // The handler is variadic in C; one that reads none of the variable arguments is safe to install.
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
