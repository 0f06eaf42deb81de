using System.Diagnostics;
using System.Globalization;

namespace LaneRush.Desktop.Input;

/// <summary>
/// For tests that press keys and buttons from outside the process: one line for every press the window read and
/// one for every drawn frame in which the car stands somewhere new ("car Y") or the engine stepped with the car where it
/// was ("still"), each "FRAME STEP MICROSECONDS what". The time
/// is the machine's monotonic clock, which every process reads alike, so a test can set it against the moment it
/// pressed; the step is the engine's count of physics steps when the line was written.
/// </summary>
public sealed class InputTrace : IDisposable
{
    private readonly StreamWriter writer;
    private float? carY;
    private bool drawnOnce;
    private long stepDrawn = -1;

    private InputTrace(StreamWriter writer) => this.writer = writer;

    /// <summary>Null without a path; a file that cannot be written is named through <paramref name="error"/>.</summary>
    public static InputTrace? Open(string? path, Action<string> error)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            return new InputTrace(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error($"The input trace {path} cannot be written: {ex.Message}");
            return null;
        }
    }

    /// <summary>The presses read before frame <paramref name="frame"/>.</summary>
    public void Read(long frame, long step, InputPump input)
    {
        foreach (var key in input.Keys)
        {
            Line(frame, step, "key " + key);
        }
        for (var i = 0; i < input.Clicks; i++)
        {
            Line(frame, step, "click");
        }
        if (input.FullscreenPressed)
        {
            Line(frame, step, "fullscreen");
        }
    }

    /// <summary>Frame <paramref name="frame"/> is on the screen: where the car is, if it moved.</summary>
    public void Drawn(long frame, long step)
    {
        float? y = GameController.instance is { Car: { } car } ? car.Position.Y : null;
        if (y != carY || !drawnOnce)
        {
            drawnOnce = true;
            carY = y;
            Line(frame, step, y is { } at ? "car " + at.ToString("0.000", CultureInfo.InvariantCulture) : "no car");
        }
        else if (step != stepDrawn)
        {
            // So a test can tell which frames ran physics steps: a move owed to a press shows in the first of them.
            Line(frame, step, "still");
        }
        stepDrawn = step;
    }

    public void Dispose() => writer.Dispose();

    private void Line(long frame, long step, string what)
    {
        var micros = Stopwatch.GetTimestamp() * 1_000_000 / Stopwatch.Frequency;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {step} {micros} {what}"));
    }
}
