using System.Text;
using Raylib_cs;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Keys by the window library's names, as the bindings keep them ("Space", "KpEnter"), the words a player reads
/// for each ("Keypad Enter"), and the keys the host keeps for itself and never binds.
/// </summary>
public static class KeyboardMap
{
    /// <summary>Clears the waiting key slot in the controls panel, so it is never bound.</summary>
    public const KeyboardKey Clear = KeyboardKey.Backspace;

    private static readonly Dictionary<string, string> Words = new(StringComparer.Ordinal)
    {
        ["Escape"] = "Esc",
        ["Apostrophe"] = "'",
        ["Comma"] = ",",
        ["Minus"] = "-",
        ["Period"] = ".",
        ["Slash"] = "/",
        ["Semicolon"] = ";",
        ["Equal"] = "=",
        ["LeftBracket"] = "[",
        ["Backslash"] = "\\",
        ["RightBracket"] = "]",
        ["Grave"] = "`",
        ["Zero"] = "0",
        ["One"] = "1",
        ["Two"] = "2",
        ["Three"] = "3",
        ["Four"] = "4",
        ["Five"] = "5",
        ["Six"] = "6",
        ["Seven"] = "7",
        ["Eight"] = "8",
        ["Nine"] = "9",
    };

    /// <summary>The key a name stands for; false for a name the window library does not give a key.</summary>
    public static bool TryParse(string name, out KeyboardKey key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && key != KeyboardKey.Null && Enum.IsDefined(key)
        && name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && name == key.ToString();

    /// <summary>The name the bindings keep for a key.</summary>
    public static string Name(KeyboardKey key) => key.ToString();

    /// <summary>The words a player reads for a key's name ("Esc", "Keypad Enter", "Left Shift").</summary>
    public static string Label(string name)
    {
        if (Words.TryGetValue(name, out var word))
        {
            return word;
        }
        var text = name.StartsWith("Kp", StringComparison.Ordinal) ? "Keypad" + name[2..] : name;
        var spaced = new StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            // "LeftShift" → "Left Shift", "KeypadEnter" → "Keypad Enter", "Keypad1" → "Keypad 1"; "F11" stays.
            if (i > 0 && (char.IsAsciiLetterUpper(text[i]) || char.IsAsciiDigit(text[i])) && char.IsAsciiLetterLower(text[i - 1]))
            {
                spaced.Append(' ');
            }
            spaced.Append(text[i]);
        }
        return spaced.ToString();
    }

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
