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
        (KeyboardKey.T, InputAction.Daily),
        (KeyboardKey.G, InputAction.ToggleGhosts),
    ];
}
