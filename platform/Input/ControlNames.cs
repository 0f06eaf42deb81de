using System.Text;

namespace LaneRush.Platform;

/// <summary>
/// The words a player reads for the keys and gamepad buttons the bindings name by the desktop's window library's
/// names: "Escape" is "Esc", "KpEnter" "Keypad Enter", the pad's bottom face button "A".
/// </summary>
public static class ControlNames
{
    private static readonly Dictionary<string, string> KeyWords = new(StringComparer.Ordinal)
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

    private static readonly Dictionary<string, string> PadWords = new(StringComparer.Ordinal)
    {
        ["RightFaceDown"] = "A",
        ["RightFaceRight"] = "B",
        ["RightFaceLeft"] = "X",
        ["RightFaceUp"] = "Y",
        ["LeftFaceUp"] = "D-pad up",
        ["LeftFaceDown"] = "D-pad down",
        ["LeftFaceLeft"] = "D-pad left",
        ["LeftFaceRight"] = "D-pad right",
        ["LeftTrigger1"] = "LB",
        ["RightTrigger1"] = "RB",
        ["LeftTrigger2"] = "LT",
        ["RightTrigger2"] = "RT",
        ["MiddleLeft"] = "Select",
        ["MiddleRight"] = "Start",
        ["LeftThumb"] = "L3",
        ["RightThumb"] = "R3",
    };

    /// <summary>The words a player reads for a key's name ("Esc", "Keypad Enter", "Left Shift").</summary>
    public static string Key(string name)
    {
        if (KeyWords.TryGetValue(name, out var word))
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

    /// <summary>The words a player reads for a button's name ("A", "Start").</summary>
    public static string Pad(string name) => PadWords.TryGetValue(name, out var word) ? word : name;
}
