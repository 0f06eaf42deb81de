using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Gamepad buttons by the window library's names, as the bindings keep them ("RightFaceDown"); <see cref="ControlNames"/>
/// gives the words a player reads for each. The buttons go by position (A is the bottom face button, B the right
/// one, whatever the pad prints on them); the left stick is read apart, through <see cref="StickDirections"/>.
/// </summary>
public static class GamepadMap
{
    /// <summary>Pads the window library can report at once; each is read every frame, so one plugged in works at once.</summary>
    public const int MaxPads = 4;

    /// <summary>Every button a binding may name, in the library's order.</summary>
    public static readonly GamepadButton[] Buttons = [.. Enum.GetValues<GamepadButton>().Where(b => b is not (GamepadButton.Unknown or GamepadButton.Middle))];

    /// <summary>The button a name stands for; false for a name that is none, or the pad's home button (the system's).</summary>
    public static bool TryParse(string name, out GamepadButton button) =>
        Enum.TryParse(name, ignoreCase: false, out button) && Array.IndexOf(Buttons, button) >= 0 && name == button.ToString();

    public static string Name(GamepadButton button) => button.ToString();
}
