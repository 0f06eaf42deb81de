using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Keys by the window library's names, as the bindings keep them ("Space", "KpEnter"), and the keys the host keeps
/// for itself and never binds. <see cref="ControlNames"/> gives the words a player reads for each.
/// </summary>
public static class KeyboardMap
{
    /// <summary>Clears the waiting key slot in the controls panel, so it is never bound.</summary>
    public const KeyboardKey Clear = KeyboardKey.Backspace;

    /// <summary>The key a name stands for; false for a name the window library does not give a key.</summary>
    public static bool TryParse(string name, out KeyboardKey key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && key != KeyboardKey.Null && Enum.IsDefined(key)
        && name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && name == key.ToString();

    /// <summary>The name the bindings keep for a key.</summary>
    public static string Name(KeyboardKey key) => key.ToString();

    /// <summary>Why a key cannot be bound, or null when it can.</summary>
    public static string? Reserved(KeyboardKey key) => key switch
    {
        KeyboardKey.F11 => "F11 is kept for fullscreen.",
        // The window library saves a screenshot on F12.
        KeyboardKey.F12 => "F12 is kept by the window for screenshots.",
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "Alt is kept for Alt+Enter, fullscreen.",
        KeyboardKey.Null => "That key is not one the game can read.",
        _ => null,
    };
}
