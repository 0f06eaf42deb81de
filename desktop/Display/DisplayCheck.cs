using LaneRush.Desktop.Native;

namespace LaneRush.Desktop.Display;

/// <summary>
/// Whether a window can open at all. The window library crashes the process when there is no display, so the
/// host asks this first and explains instead.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can open, else one line saying why not.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "Lane Rush needs a display for its window, and none is set (no DISPLAY or WAYLAND_DISPLAY); try --headless."
            : "Lane Rush draws through X11 and DISPLAY is not set (XWayland provides it under Wayland); try --headless.";
    }

    /// <summary>
    /// Null when the X display named by DISPLAY answers and can draw the game, else one line saying why not. The
    /// window library crashes on a display it cannot reach, or one without the OpenGL it asks for, so the host
    /// knocks first with the X and GL libraries' own calls.
    /// </summary>
    public static string? Unusable(string display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        nint connection;
        try
        {
            // Null asks for the display DISPLAY names.
            connection = X11.XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return $"Lane Rush needs the X11 client library ({X11.Library}) for its window; try --headless.";
        }
        if (connection == 0)
        {
            return $"Lane Rush cannot reach the display '{display}' for its window; try --headless.";
        }
        try
        {
            return GlxProbe.Lacks(connection) is { } lack ? $"Lane Rush cannot draw on the display '{display}': {lack}; try --headless." : null;
        }
        catch (EntryPointNotFoundException ex)
        {
            return $"Lane Rush cannot draw on the display '{display}': {ex.Message.ReplaceLineEndings(" ")}; try --headless.";
        }
        finally
        {
            X11.XCloseDisplay(connection);
        }
    }
}
