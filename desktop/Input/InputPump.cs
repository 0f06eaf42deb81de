using LaneRush.Desktop.Hosting;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Reads the window's mouse and keyboard once per frame, before the engine's frame, and queues what they mean:
/// the pointer follows the mouse, a left click (a touch arrives as one) becomes a press at the virtual-screen
/// point under it, keys become game actions, and so do the gamepads' buttons and sticks. F11 and Alt+Enter
/// toggle fullscreen instead of reaching the game.
/// </summary>
public sealed class InputPump
{
    private readonly GamepadReader gamepads = new();

    /// <summary>Set during a frame in which the player asked to toggle fullscreen.</summary>
    public bool FullscreenToggled { get; private set; }

    public void Pump(Engine engine, in Letterbox box)
    {
        var p = box.ToVirtual(Raylib.GetMousePosition());
        engine.Ui.MovePointer(p.X, p.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            engine.Ui.Press(p.X, p.Y);
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        FullscreenToggled = Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter);
        foreach (var (key, action) in KeyboardMap.Bindings)
        {
            if (action == InputAction.Confirm && alt)
            {
                continue;
            }
            if (Raylib.IsKeyPressed(key))
            {
                engine.Input.Press(action);
            }
        }
        gamepads.Pump(engine.Input);
    }
}
