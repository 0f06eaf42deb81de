using System.Runtime.InteropServices;
using LaneRush.Desktop.Native;
using LaneRush.Platform;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// When the X server goes away under the window, the X library calls its I/O error handler and then ends the
/// process, so the frame loop never sees a quit. This installs a handler that runs the game's quit path first
/// (records and settings saved), writes one line and exits with code 1. No window call may run from there: every
/// one of them would need the lost connection.
/// </summary>
public sealed unsafe class DisplayLoss : IDisposable
{
    /// <summary>The line written when the display goes away.</summary>
    public const string Line = "The display went away; Lane Rush saved and quit.";

    private static Action? quitPath;
    private static TextWriter? errors;

    private readonly nint previous;

    private DisplayLoss(nint previous) => this.previous = previous;

    /// <summary>Null where there is no X library (the window library then fails on its own, with its line).</summary>
    public static DisplayLoss? Watch(Engine engine, DesktopSettings settings, TextWriter stderr) =>
        Watch(() => QuitPath(engine, settings), stderr);

    /// <summary>Runs <paramref name="quit"/> when the display goes away, then exits.</summary>
    public static DisplayLoss? Watch(Action quit, TextWriter stderr)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return null;
        }
        quitPath = quit;
        errors = stderr;
        try
        {
            return new DisplayLoss(X11.XSetIOErrorHandler(&OnLost));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            quitPath = null;
            errors = null;
            return null;
        }
    }

    public void Dispose()
    {
        X11.XSetIOErrorHandler((delegate* unmanaged[Cdecl]<nint, int>)previous);
        quitPath = null;
        errors = null;
    }

    // What the host's own ending does, less the window calls.
    private static void QuitPath(Engine engine, DesktopSettings settings)
    {
        engine.Quit();
        settings.Save(engine.DataDir, engine.Log.Info);
        engine.Log.Info(Line);
        engine.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        // The handler must not return: the X library would end the process at once after it.
        var quit = Interlocked.Exchange(ref quitPath, null);
        try
        {
            quit?.Invoke();
        }
        catch (Exception ex)
        {
            errors?.WriteLine($"Saving on the way out failed: {ex.Message}");
        }
        errors?.WriteLine(Line);
        errors?.Flush();
        Environment.Exit(1);
        return 0;
    }
}
