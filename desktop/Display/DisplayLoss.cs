using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LaneRush.Desktop.Native;
using LaneRush.Desktop.Preferences;
using LaneRush.Desktop.Startup;
using LaneRush.Platform;

namespace LaneRush.Desktop.Display;

/// <summary>
/// When the X server goes away under the window, the X library calls its I/O error handler and then ends the
/// process, so the frame loop never sees a quit. This installs a handler that runs the game's quit path first
/// (records and settings saved), writes one line and exits with code 1. No window call may run from there: every
/// one of them would need the lost connection. Watched from before the display is first asked anything, so a
/// display lost while the game starts ends the same way, with nothing yet to save.
/// </summary>
public sealed unsafe partial class DisplayLoss : IDisposable
{
    /// <summary>The line written when the display goes away.</summary>
    public const string Line = "The display went away; Lane Rush saved and quit.";

    private static Action? quitPath;
    private static TextWriter? errors;

    private readonly nint previous;
    private readonly Action? outerQuit;
    private readonly TextWriter? outerErrors;

    private DisplayLoss(nint previous)
    {
        this.previous = previous;
        outerQuit = quitPath;
        outerErrors = errors;
    }

    /// <summary>
    /// Runs the game's quit path when the display goes away, once <paramref name="start"/> has made the game (it waits
    /// for it). Null where there is no X library (the window library then fails on its own, with its line).
    /// </summary>
    public static DisplayLoss? Watch(GameStart start, TextWriter stderr) =>
        Watch(
            () =>
            {
                if (start.Join() is { Engine: { } engine, Settings: { } settings })
                {
                    QuitPath(engine, settings);
                }
            },
            stderr);

    /// <summary>
    /// Runs <paramref name="quit"/> (none before the engine exists) when the display goes away, then exits. A watch
    /// inside another takes its place until disposed, then gives it back.
    /// </summary>
    public static DisplayLoss? Watch(Action? quit, TextWriter stderr)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return null;
        }
        DisplayLoss watch;
        try
        {
            watch = new DisplayLoss(X11.XSetIOErrorHandler(&OnLost));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        quitPath = quit;
        errors = stderr;
        return watch;
    }

    /// <summary>
    /// While the result is alive, a crash of the calling thread inside the X or GL libraries (some of their calls
    /// do not check for a lost connection, and read through what it did not answer) ends the process with
    /// <see cref="Line"/> and exit code 1 instead of a segfault. A fault on any other thread goes to the runtime's
    /// own handler as before. Null where this cannot be set up.
    /// </summary>
    public static IDisposable? GuardNativeCalls() => OperatingSystem.IsLinux() ? CrashGuard.Enter() : null;

    public void Dispose()
    {
        X11.XSetIOErrorHandler((delegate* unmanaged[Cdecl]<nint, int>)previous);
        quitPath = outerQuit;
        errors = outerErrors;
    }

    // What the host's own ending does, less the window calls.
    private static void QuitPath(Engine engine, DesktopPreferences settings)
    {
        engine.Quit();
        settings.Save(engine.DataDir, engine.Log.Info);
        engine.Log.Info(Line);
        engine.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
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

    /// <summary>A SIGSEGV handler for one thread's native calls, the runtime's own put back around it.</summary>
    private static partial class CrashGuard
    {
        private const int Sigsegv = 11;

        private static readonly Lock Gate = new();
        private static Tmds.Linux.sigaction* runtimeAction;
        private static byte* line;
        private static nint lineLength;
        private static nint guarded;
        private static int depth;

        public static IDisposable? Enter()
        {
            lock (Gate)
            {
                if (depth > 0)
                {
                    return null;
                }
                if (line is null)
                {
                    var text = System.Text.Encoding.UTF8.GetBytes(Line + "\n");
                    line = (byte*)NativeMemory.Alloc((nuint)text.Length);
                    text.CopyTo(new Span<byte>(line, text.Length));
                    lineLength = text.Length;
                    runtimeAction = (Tmds.Linux.sigaction*)NativeMemory.AllocZeroed((nuint)sizeof(Tmds.Linux.sigaction));
                }
                if (sigaction(Sigsegv, null, runtimeAction) != 0)
                {
                    return null;
                }
                var ours = *runtimeAction;
                ours.sa_sigaction = (delegate* unmanaged[Cdecl]<int, nint, nint, void>)&OnCrash;
                // On the thread's own stack: the fault is a bad read, not an overflow, and managed code wants room.
                ours.sa_flags = (ours.sa_flags | Tmds.Linux.LibC.SA_SIGINFO) & ~Tmds.Linux.LibC.SA_ONSTACK;
                guarded = pthread_self();
                if (sigaction(Sigsegv, &ours, null) != 0)
                {
                    return null;
                }
                depth = 1;
                return new Exit();
            }
        }

        private static void Leave()
        {
            lock (Gate)
            {
                sigaction(Sigsegv, runtimeAction, null);
                guarded = 0;
                depth = 0;
            }
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void OnCrash(int signal, nint info, nint context)
        {
            if (pthread_self() != guarded)
            {
                // Not the guarded calls: give the runtime its handler back; the fault comes again and goes there.
                sigaction(signal, runtimeAction, null);
                return;
            }
            write(2, line, lineLength);
            _exit(1);
        }

        private sealed class Exit : IDisposable
        {
            public void Dispose() => Leave();
        }

        // Declared here rather than taken from the package: these run inside the crash handler, where nothing may
        // touch the runtime's own per-thread state (such as the saved error number).
        [LibraryImport("libc")]
        private static partial int sigaction(int signal, Tmds.Linux.sigaction* action, Tmds.Linux.sigaction* old);

        [LibraryImport("libc")]
        private static partial nint pthread_self();

        [LibraryImport("libc")]
        private static partial nint write(int fd, byte* bytes, nint count);

        [LibraryImport("libc")]
        private static partial void _exit(int code);
    }
}
