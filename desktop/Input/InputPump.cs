using LaneRush.Desktop.Hosting;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Reads the window's input once per frame, before the engine's frame, and hands the game what it means: the
/// pointer follows the mouse, a left click (a touch arrives as one) becomes a press at the virtual-screen point
/// under it, keys become the game actions they are bound to, and so do the gamepads' bound buttons and sticks.
/// Keys come from the window library's queue of presses, so a key pressed and released between two frames still
/// counts, once, in order; a held key counts once. F11 and Alt+Enter toggle fullscreen instead of reaching the
/// game. While the controls panel waits for a new binding, the next press goes to it and nowhere else; with
/// one-switch play, every key, button and click is the lane switch.
/// </summary>
public sealed class InputPump
{
    // The window library queues at most this many key presses between two frames.
    private const int MaxKeysPerFrame = 16;

    private readonly GamepadReader gamepads = new();
    private readonly BoundControls bound = new();
    private readonly KeyboardKey[] keys = new KeyboardKey[MaxKeysPerFrame];
    private int keyCount;
    private bool altBeforeKey;

    /// <summary>Whether the player asked to toggle fullscreen this frame (F11 or Alt+Enter).</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Left-button presses since the last frame.</summary>
    public int Clicks { get; private set; }

    /// <summary>Any mouse button's press since the last frame: one-switch play and a waiting binding take them all.</summary>
    public bool AnyClick { get; private set; }

    /// <summary>The key presses of this frame that reach the game, in the order they came.</summary>
    public ReadOnlySpan<KeyboardKey> Keys => keys.AsSpan(0, keyCount);

    /// <summary>Enter with Alt held is the fullscreen key, not Enter.</summary>
    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>
    /// Takes this frame's presses from the window: every key press queued since the last frame, and the left
    /// button's presses as <paramref name="mouse"/> counts them (or the window library's own edge without it).
    /// Read every frame, whoever takes the input, so no press is left over for a later frame.
    /// </summary>
    public void Read(MouseTaps? mouse)
    {
        keyCount = 0;
        FullscreenPressed = false;
        // An Alt pressed earlier in this frame's queue counts as held: a quick Alt+Enter may be over by now.
        altBeforeKey = false;
        var alt = AltHeld();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
            {
                altBeforeKey = true;
                continue;
            }
            if (key == KeyboardKey.F11 || ((alt || altBeforeKey) && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullscreenPressed = true;
                continue;
            }
            if (keyCount < keys.Length)
            {
                keys[keyCount++] = key;
            }
        }
        // The raw presses are the whole display's: only those while the pointer is over the focused window are ours.
        var raw = mouse?.TakePresses() ?? 0;
        var ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen() ? raw : 0;
        Clicks = Math.Max(ours, Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);
        AnyClick = Clicks > 0 || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
    }

    /// <summary>Hands this frame's presses to the game, keys before clicks.</summary>
    public void Deliver(Engine engine, in Letterbox box)
    {
        var p = box.ToVirtual(Raylib.GetMousePosition());
        engine.Ui.MovePointer(p.X, p.Y);
        var bindings = engine.Bindings;
        if (bindings.Listening is { } slot)
        {
            Capture(engine, slot);
            return;
        }
        if (engine.Comfort.OneSwitch)
        {
            OneSwitch(engine);
            return;
        }
        foreach (var key in Keys)
        {
            bound.Press(key, bindings, engine.Input);
        }
        for (var i = 0; i < Clicks; i++)
        {
            engine.Ui.Press(p.X, p.Y);
        }
        gamepads.Pump(engine.Input, bound.Buttons(bindings));
    }

    private void Capture(Engine engine, BindingSlot slot) =>
        BindingCapture.Answer(engine.Bindings, slot, keyCount > 0 ? keys[0] : null, GamepadReader.AnyPressed(engine.Input), AnyClick);

    // Every press is the one switch; the keys the window keeps (fullscreen) stay its own.
    private void OneSwitch(Engine engine)
    {
        var presses = BindingCapture.OneSwitchPresses(Keys, AnyClick, GamepadReader.AnyPressed(engine.Input) is not null);
        for (var i = 0; i < presses; i++)
        {
            engine.Input.Press(InputAction.Toggle);
        }
    }
}
