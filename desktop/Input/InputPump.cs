using LaneRush.Desktop.Hosting;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Reads the window's mouse and keyboard once per frame, before the engine's frame, and queues what they mean:
/// the pointer follows the mouse, a left click (a touch arrives as one) becomes a press at the virtual-screen
/// point under it, the bound keys become game actions, and so do the gamepads' bound buttons and sticks. F11 and
/// Alt+Enter toggle fullscreen instead of reaching the game. While the controls panel waits for a new binding, the
/// next press goes to it and nowhere else; with one-switch play, every key, button and click is the lane switch.
/// </summary>
public sealed class InputPump
{
    private readonly GamepadReader gamepads = new();
    private readonly BoundControls bound = new();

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
        if (engine.Bindings.Listening is { } slot)
        {
            Capture(engine, slot);
            return;
        }
        if (engine.Comfort.OneSwitch)
        {
            OneSwitch(engine);
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            engine.Ui.Press(p.X, p.Y);
        }
        var alt = AltHeld();
        foreach (var (key, action) in bound.Keys(engine.Bindings))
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
        gamepads.Pump(engine.Input, bound.Buttons(engine.Bindings));
    }

    // The first press of the frame answers the waiting slot: a key for a key slot, a button for the pad's; a click,
    // or a press of the other kind, leaves the binding as it was.
    private static void Capture(Engine engine, BindingSlot slot)
    {
        var bindings = engine.Bindings;
        var button = GamepadReader.AnyPressed(engine.Input);
        var key = FirstKeyPressed();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            bindings.StopListening("Kept as it was.");
        }
        else if (slot.IsPad && button is { } b)
        {
            bindings.Offer(GamepadMap.Name(b));
        }
        else if (!slot.IsPad && key is { } k)
        {
            if (k == KeyboardMap.Clear)
            {
                bindings.OfferClear();
            }
            else if (KeyboardMap.Reserved(k) is { } line)
            {
                bindings.StopListening(line);
            }
            else
            {
                bindings.Offer(KeyboardMap.Name(k));
            }
        }
        else if (button is not null || key is not null)
        {
            bindings.StopListening(slot.IsPad ? "Kept as it was: a gamepad button goes there." : "Kept as it was: a key goes there.");
        }
    }

    private void OneSwitch(Engine engine)
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        if (FirstKeyPressed() is { } key && KeyboardMap.Reserved(key) is null && !AltHeld())
        {
            pressed = true;
        }
        pressed |= GamepadReader.AnyPressed(engine.Input) is not null;
        if (pressed)
        {
            engine.Input.Press(InputAction.Toggle);
        }
    }

    // Every key pressed this frame is read, so none is left for the next frame's queue.
    private static KeyboardKey? FirstKeyPressed()
    {
        KeyboardKey? first = null;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            first ??= (KeyboardKey)k;
        }
        return first;
    }
}
