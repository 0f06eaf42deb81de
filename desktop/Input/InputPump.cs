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

    /// <summary>
    /// Whether the player asked to toggle fullscreen this frame (F11 or Alt+Enter). Read every frame by the host,
    /// whoever takes the rest of the input, so a full-screen ad neither blocks it nor leaves an old answer standing.
    /// </summary>
    public static bool FullscreenPressed() => Raylib.IsKeyPressed(KeyboardKey.F11) || (AltHeld() && EnterPressed());

    /// <summary>Enter with Alt held is the fullscreen key, not Enter.</summary>
    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool EnterPressed() => Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

    public void Pump(Engine engine, in Letterbox box)
    {
        var p = box.ToVirtual(Raylib.GetMousePosition());
        engine.Ui.MovePointer(p.X, p.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            engine.Ui.Press(p.X, p.Y);
        }
        var alt = AltHeld();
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
