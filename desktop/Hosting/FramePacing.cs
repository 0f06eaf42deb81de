using Raylib_cs;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Vsync where the system gives it, else a 60 FPS cap. The window asks for vsync; the first frames show
/// whether it took (frames come no faster than the monitor refreshes), and if not the frame rate is capped.
/// </summary>
public sealed class FramePacing
{
    private const int Skip = 5;
    private const int Sample = 30;
    private readonly double[] samples = new double[Sample];
    private int seen;

    public bool Decided { get; private set; }

    public bool Capped { get; private set; }

    /// <summary>Feeds the length of a finished frame in seconds.</summary>
    public void Observe(double frameSeconds, Action<string> info)
    {
        if (Decided)
        {
            return;
        }
        seen++;
        if (seen <= Skip)
        {
            return;
        }
        samples[seen - Skip - 1] = frameSeconds;
        if (seen - Skip < Sample)
        {
            return;
        }
        Decided = true;
        Array.Sort(samples);
        var median = samples[Sample / 2];
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var period = 1.0 / (refresh is > 0 and < 1000 ? refresh : 60);
        if (median < period * 0.75)
        {
            Capped = true;
            Raylib.SetTargetFPS(60);
            info($"Vsync is not in effect (frames took {median * 1000:0.0} ms); the frame rate is capped at 60.");
        }
    }
}
