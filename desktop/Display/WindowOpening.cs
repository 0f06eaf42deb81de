using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRush.Desktop.Display;

/// <summary>
/// Watches the window library's log while it opens the window. On a display it cannot draw on (none there, no GLX,
/// too old an OpenGL) it reports an error of its windowing layer and then crashes; the first such error here asks
/// the display what it lacks (<see cref="DisplayCheck.Unusable"/>) and, when it lacks something, ends the process
/// with that one line and exit code 1 before the crash can come. So a display that can draw is never asked twice.
/// </summary>
public static unsafe partial class WindowOpening
{
    private const int BufferSize = 1024;

    private static string display = "";
    private static TextWriter? errors;
    private static TextWriter? output;

    /// <summary>Watches until disposed; null where the display is not asked first (it cannot be asked there).</summary>
    public static IDisposable? Watch(string displayName, TextWriter stdout, TextWriter stderr)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        (display, output, errors) = (displayName, stdout, stderr);
        Raylib.SetTraceLogCallback(&OnLog);
        return new Stop();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var line = Format(text, args);
            if (line.StartsWith("GLFW: Error", StringComparison.Ordinal) && DisplayCheck.Unusable(display) is { } problem)
            {
                errors?.WriteLine(problem);
                errors?.Flush();
                output?.Flush();
                Environment.Exit(1);
            }
            // As the library writes its own lines when none watches.
            output?.WriteLine($"{Prefix((TraceLogLevel)level)}{line}");
        }
        catch (Exception)
        {
            // Nothing may leave a callback the native library made.
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    private static string Format(sbyte* text, sbyte* args)
    {
        var buffer = stackalloc byte[BufferSize];
        var length = vsnprintf(buffer, BufferSize, text, args);
        return length < 0 ? new string(text) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, BufferSize - 1));
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    private sealed class Stop : IDisposable
    {
        public void Dispose() => Raylib.SetTraceLogCallback(null);
    }
}
