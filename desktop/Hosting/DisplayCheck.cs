namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Whether a window can open at all. The window library crashes the process when there is no display, so the
/// host asks this first and explains instead.
/// </summary>
public static class DisplayCheck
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
}
