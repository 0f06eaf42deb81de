using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// The bindings in force as the window library's keys and buttons, in tables the input reads every frame; made
/// again only when the bindings change, so reading them allocates nothing.
/// </summary>
public sealed class BoundControls
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly (KeyboardKey Key, InputAction Action)[] keys = new (KeyboardKey, InputAction)[ActionCount * ControlBindings.KeysPerAction];
    private readonly (GamepadButton Button, InputAction Action)[] buttons = new (GamepadButton, InputAction)[ActionCount];
    private ControlBindings? madeFor;
    private int madeAt = -1;
    private int keyCount;
    private int buttonCount;

    /// <summary>Each bound key with its action (a key bound to two actions that may share it comes twice).</summary>
    public ReadOnlySpan<(KeyboardKey Key, InputAction Action)> Keys(ControlBindings bindings)
    {
        Refresh(bindings);
        return keys.AsSpan(0, keyCount);
    }

    /// <summary>Each bound gamepad button with its action.</summary>
    public ReadOnlySpan<(GamepadButton Button, InputAction Action)> Buttons(ControlBindings bindings)
    {
        Refresh(bindings);
        return buttons.AsSpan(0, buttonCount);
    }

    /// <summary>Queues the actions <paramref name="key"/> is bound to, if any.</summary>
    public void Press(KeyboardKey key, ControlBindings bindings, InputActions input)
    {
        foreach (var (bound, action) in Keys(bindings))
        {
            if (bound == key)
            {
                input.Press(action);
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> is bound to <paramref name="action"/>.</summary>
    public bool Means(KeyboardKey key, ControlBindings bindings, InputAction action)
    {
        foreach (var (bound, meant) in Keys(bindings))
        {
            if (bound == key && meant == action)
            {
                return true;
            }
        }
        return false;
    }

    private void Refresh(ControlBindings bindings)
    {
        if (ReferenceEquals(bindings, madeFor) && bindings.Version == madeAt)
        {
            return;
        }
        madeFor = bindings;
        madeAt = bindings.Version;
        keyCount = 0;
        buttonCount = 0;
        foreach (var action in Enum.GetValues<InputAction>())
        {
            for (var slot = 0; slot < ControlBindings.KeysPerAction; slot++)
            {
                if (bindings.Key(action, slot) is { } name && KeyboardMap.TryParse(name, out var key))
                {
                    keys[keyCount++] = (key, action);
                }
            }
            if (bindings.Pad(action) is { } pad && GamepadMap.TryParse(pad, out var button))
            {
                buttons[buttonCount++] = (button, action);
            }
        }
    }
}
