using System.Diagnostics;

namespace LaneRush.Desktop.Startup;

/// <summary>Time since the process started, for the "first frame after" figure.</summary>
public static class StartupClock
{
    public static double MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
