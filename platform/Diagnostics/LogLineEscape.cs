using System.Text;

namespace LaneRush.Platform;

/// <summary>
/// Keeps one log entry on one line: control characters (a newline in a folder name, a terminal escape) are
/// written as visible escapes, so text from outside can never forge a line of its own.
/// </summary>
public static class LogLineEscape
{
    public static string Apply(string text)
    {
        if (!NeedsEscape(text))
        {
            return text;
        }
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' => b.Append("\\n"),
                '\r' => b.Append("\\r"),
                '\t' => b.Append("\\t"),
                _ when IsEscaped(c) => b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture)),
                _ => b.Append(c),
            };
        }
        return b.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (IsEscaped(c))
            {
                return true;
            }
        }
        return false;
    }

    // C0 and C1 controls, DEL, and the Unicode line and paragraph separators.
    private static bool IsEscaped(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f') || c is '\u2028' or '\u2029';
}
