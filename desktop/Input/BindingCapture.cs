using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// What the host does with a frame's presses while the controls panel waits for one, and with one-switch play: kept
/// apart from the window's calls so the rules can be tried without a window.
/// </summary>
public static class BindingCapture
{
    /// <summary>
    /// Answers the waiting slot from this frame's first key, first gamepad button and any click: a key for a key
    /// slot (Backspace clears it; a key the window keeps is refused with its line), a button for the pad's; a
    /// click, or a press of the other kind, leaves the binding as it was. Nothing pressed: it goes on waiting.
    /// </summary>
    public static void Answer(ControlBindings bindings, BindingSlot slot, KeyboardKey? key, GamepadButton? button, bool click)
    {
        if (click)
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

    /// <summary>How many lane switches one-switch play makes of a frame's presses: each key (but the window's own), a click, a button.</summary>
    public static int OneSwitchPresses(ReadOnlySpan<KeyboardKey> keys, bool click, bool button)
    {
        var presses = (click ? 1 : 0) + (button ? 1 : 0);
        foreach (var key in keys)
        {
            if (KeyboardMap.Reserved(key) is null)
            {
                presses++;
            }
        }
        return presses;
    }
}
