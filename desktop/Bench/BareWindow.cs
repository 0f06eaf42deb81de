using System.Globalization;
using LaneRush.Desktop.Startup;
using Raylib_cs;

namespace LaneRush.Desktop.Bench;

/// <summary>
/// The least a program of this kind can do: open a 1280x720 window through the library, draw one frame, close.
/// The start-up benchmark sets the game's first frame beside this one's.
/// </summary>
public static class BareWindow
{
    public static int Run(TextWriter stdout)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(100, 100, 200, 120, Color.Orange);
        Raylib.EndDrawing();
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "First frame {0:0} ms after start.", StartupClock.MillisecondsSinceStart()));
        Raylib.CloseWindow();
        return 0;
    }
}
