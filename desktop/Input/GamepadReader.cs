using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Reads every connected gamepad once per frame and queues the game actions its bound buttons and left stick mean;
/// tells the game whether a pad is connected, so the hints can name its buttons. The pump asks it instead for the
/// first button pressed while a binding waits for one, or with one-switch play.
/// </summary>
public sealed class GamepadReader
{
    private readonly StickDirections[] sticks = new StickDirections[GamepadMap.MaxPads];

    public void Pump(InputActions input, ReadOnlySpan<(GamepadButton Button, InputAction Action)> bound)
    {
        var any = false;
        for (var pad = 0; pad < GamepadMap.MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                sticks[pad] = default;
                continue;
            }
            any = true;
            foreach (var (button, action) in bound)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    input.Press(action);
                }
            }
            var stick = sticks[pad].Update(
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (stick.Vertical is { } vertical)
            {
                input.Press(vertical);
            }
            if (stick.Horizontal is { } horizontal)
            {
                input.Press(horizontal);
            }
        }
        input.GamepadConnected = any;
    }

    /// <summary>A button pressed this frame on any pad (not the pad's home button), or null; the sticks are not read.</summary>
    public static GamepadButton? AnyPressed(InputActions input)
    {
        var any = false;
        for (var pad = 0; pad < GamepadMap.MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }
            any = true;
            foreach (var button in GamepadMap.Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    input.GamepadConnected = true;
                    return button;
                }
            }
        }
        input.GamepadConnected = any;
        return null;
    }
}
