using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// The gamepad buttons, by position (A is the bottom face button, B the right one, whatever the pad prints on
/// them), and the game action each one means. A both switches lanes and presses the screen's main button, as a
/// tap and Enter do; the left stick is read apart, through <see cref="StickDirections"/>.
/// </summary>
public static class GamepadMap
{
    /// <summary>Pads the window library can report at once; each is read every frame, so one plugged in works at once.</summary>
    public const int MaxPads = 4;

    public static readonly (GamepadButton Button, InputAction Action)[] Bindings =
    [
        (GamepadButton.RightFaceDown, InputAction.Toggle),
        (GamepadButton.RightFaceDown, InputAction.Confirm),
        (GamepadButton.RightFaceRight, InputAction.Back),
        (GamepadButton.MiddleRight, InputAction.Pause),
        (GamepadButton.LeftFaceUp, InputAction.Up),
        (GamepadButton.LeftFaceDown, InputAction.Down),
        (GamepadButton.LeftFaceLeft, InputAction.Previous),
        (GamepadButton.LeftFaceRight, InputAction.Next),
        (GamepadButton.LeftTrigger1, InputAction.Previous),
        (GamepadButton.RightTrigger1, InputAction.Next),
        (GamepadButton.RightFaceUp, InputAction.ToggleMusic),
        (GamepadButton.RightFaceLeft, InputAction.ToggleSound),
        (GamepadButton.MiddleLeft, InputAction.Records),
    ];
}
