using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>The keys desktop players use, and the game action each one means.</summary>
public static class KeyboardMap
{
    public static readonly (KeyboardKey Key, InputAction Action)[] Bindings =
    [
        (KeyboardKey.Space, InputAction.Toggle),
        (KeyboardKey.Up, InputAction.Up),
        (KeyboardKey.W, InputAction.Up),
        (KeyboardKey.Down, InputAction.Down),
        (KeyboardKey.S, InputAction.Down),
        (KeyboardKey.Enter, InputAction.Confirm),
        (KeyboardKey.KpEnter, InputAction.Confirm),
        (KeyboardKey.Escape, InputAction.Back),
        (KeyboardKey.Left, InputAction.Previous),
        (KeyboardKey.A, InputAction.Previous),
        (KeyboardKey.Right, InputAction.Next),
        (KeyboardKey.D, InputAction.Next),
        (KeyboardKey.P, InputAction.Pause),
        (KeyboardKey.Tab, InputAction.Next),
        (KeyboardKey.M, InputAction.ToggleMusic),
        (KeyboardKey.N, InputAction.ToggleSound),
        (KeyboardKey.R, InputAction.Records),
    ];

    /// <summary>Queues the action <paramref name="key"/> means, if any.</summary>
    public static void Press(KeyboardKey key, InputActions input)
    {
        foreach (var (bound, action) in Bindings)
        {
            if (bound == key)
            {
                input.Press(action);
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> means <paramref name="action"/>.</summary>
    public static bool Means(KeyboardKey key, InputAction action)
    {
        foreach (var (bound, meant) in Bindings)
        {
            if (bound == key && meant == action)
            {
                return true;
            }
        }
        return false;
    }
}
