using System.Text;
using System.Text.RegularExpressions;

namespace LaneRush.Platform;

/// <summary>
/// The log's colour markup, "&lt;color=#rrggbbaa&gt;text&lt;/color&gt;" (or #rrggbb): shown as 24-bit colour on a
/// terminal and stripped for files and redirected output.
/// </summary>
public static partial class ColourMarkup
{
    [GeneratedRegex("<color=#([0-9a-fA-F]{6})(?:[0-9a-fA-F]{2})?>(.*?)</color>", RegexOptions.Singleline)]
    private static partial Regex Tag();

    /// <summary>The text in a colour tag; <paramref name="colour"/> (rrggbbaa or rrggbb, no '#') goes in as it stands.</summary>
    public static string Wrap(string? text, string? colour) => string.Concat("<color=#", colour, ">", text, "</color>");

    /// <summary>The text without colour tags.</summary>
    public static string Strip(string text) =>
        text.Contains("<color=", StringComparison.Ordinal) ? Tag().Replace(text, "$2") : text;

    /// <summary>The text with colour tags turned into terminal escape sequences.</summary>
    public static string ToAnsi(string text)
    {
        if (!text.Contains("<color=", StringComparison.Ordinal))
        {
            return text;
        }
        return Tag().Replace(text, m =>
        {
            var rgb = m.Groups[1].Value;
            var r = Convert.ToInt32(rgb[..2], 16);
            var g = Convert.ToInt32(rgb[2..4], 16);
            var b = Convert.ToInt32(rgb[4..6], 16);
            // Pure dark colours vanish on dark terminals; lift them a little.
            (r, g, b) = Lift(r, g, b);
            return new StringBuilder().Append("\u001b[38;2;").Append(r).Append(';').Append(g).Append(';').Append(b)
                .Append('m').Append(m.Groups[2].Value).Append("\u001b[0m").ToString();
        });
    }

    private static (int, int, int) Lift(int r, int g, int b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        if (max >= 160 || max == 0)
        {
            return (r, g, b);
        }
        const int floor = 90;
        return (Math.Max(r, floor), Math.Max(g, floor), Math.Max(b, 255 * b / Math.Max(max, 1)));
    }
}
