using System.Globalization;
using LaneRush.Platform;

namespace LaneRush.Desktop.Input;

/// <summary>One game action pressed before a given window frame (the first frame is 1).</summary>
public readonly record struct ScriptedPress(int Frame, InputAction Action);

/// <summary>
/// Presses given on the command line ("30:Pause,40:Down"), delivered as if the player pressed them: a way to show
/// and test screens a plain start does not reach, such as the pause screen and its settings.
/// </summary>
public static class ScriptedPresses
{
    /// <summary>Reads "FRAME:ACTION[,FRAME:ACTION…]"; null with <paramref name="error"/> set when a part is not one.</summary>
    public static ScriptedPress[]? Parse(string text, out string? error)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var presses = new ScriptedPress[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var pair = parts[i].Split(':');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1
                || !Enum.TryParse<InputAction>(pair[1], ignoreCase: true, out var action) || !Enum.IsDefined(action)
                || int.TryParse(pair[1], out _))
            {
                error = $"'{parts[i]}' is not FRAME:ACTION (a frame from 1, an action among {string.Join(", ", Enum.GetNames<InputAction>())})";
                return null;
            }
            presses[i] = new ScriptedPress(frame, action);
        }
        error = presses.Length == 0 ? "no presses given" : null;
        return error is null ? presses : null;
    }

    /// <summary>Queues the presses due before window frame <paramref name="frame"/>.</summary>
    public static void Pump(ReadOnlySpan<ScriptedPress> presses, long frame, InputActions input)
    {
        foreach (var press in presses)
        {
            if (press.Frame == frame)
            {
                input.Press(press.Action);
            }
        }
    }
}
