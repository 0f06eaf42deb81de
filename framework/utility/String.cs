using System.Globalization;
using LaneRush.Platform;

namespace Ovra;

/// <summary>The framework's text helpers: colour markup, hexadecimal, short amounts, joining and composite formatting.</summary>
public static class String
{
    /// <summary><paramref name="input"/> with {0} replaced by the text of <paramref name="result"/>; a malformed format throws <see cref="FormatException"/>.</summary>
    public static string format(string input, object? result) => string.Format(CultureInfo.InvariantCulture, input, result);

    /// <summary><paramref name="input"/> with {0}, {1}, … replaced by the texts of the arguments; a malformed format, or a number with no argument, throws <see cref="FormatException"/>.</summary>
    public static string format(string input, params object?[] result) => string.Format(CultureInfo.InvariantCulture, input, result);

    /// <summary>
    /// Colour markup around the text. Each channel is multiplied by 255 and rounded half to even (0.5 gives
    /// 0x80); a channel outside 0..1 is then held to 0..255, so the colour text is always eight hex digits
    /// that the log can read.
    /// </summary>
    public static string color(string stringInput, FloatColour color) =>
        ColourMarkup.Wrap(stringInput, ColourText(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A)));

    /// <summary>Colour markup around the text, the channels as they stand.</summary>
    public static string color(string value, Colour color) => ColourMarkup.Wrap(value, ColourText(color.R, color.G, color.B, color.A));

    /// <summary>Colour markup around the text, with <paramref name="color"/> used unchanged as the colour text.</summary>
    public static string color(string value, string color) => ColourMarkup.Wrap(value, color);

    /// <summary>
    /// The short form of an amount: rounded half away from zero, below 1000 plain ("999"), else the whole
    /// units and the rest in the row with the smallest bound above it (12345 gives "12.345K", 12005 "12.5K").
    /// An amount past every row is written in the largest row (1.5e12 gives "1500.0B"); with no row that
    /// can hold 1000 or more, and for NaN and the infinities, it is written plain.
    /// </summary>
    public static string toCurrency(double value, CurrencyFormatter[]? formats)
    {
        var amount = Math.Round(value, MidpointRounding.AwayFromZero);
        return amount < 1000 || !double.IsFinite(amount) ? NumberText.Of(amount) : Short(amount, formats);
    }

    /// <summary>The short form of an integer amount, as for a double.</summary>
    public static string toCurrency(int value, CurrencyFormatter[]? formats) =>
        value < 1000 ? NumberText.Of(value) : Short(value, formats);

    /// <summary>
    /// The lowercase hexadecimal digits of <paramref name="value"/>, at least two (10 gives "0a", 4096 "1000"),
    /// followed by <paramref name="result"/>. A negative value is a minus and the digits of its size ("-0a").
    /// </summary>
    public static string toHex(int value, string? result)
    {
        if (value >= 0)
        {
            return string.Concat(value.ToString("x2", CultureInfo.InvariantCulture), result);
        }
        var size = (uint)-(long)value;
        return string.Concat("-", size.ToString("x2", CultureInfo.InvariantCulture), result);
    }

    /// <summary>
    /// The text of one hexadecimal digit: 0 to 9 with a leading zero ("07"), 10 to 15 as one letter ("a").
    /// A value outside 0..15 is no single digit; it gets its whole hexadecimal text, as <see cref="toHex"/> writes it.
    /// </summary>
    public static string getHexString(int value, bool doubleZero)
    {
        if (value is < 0 or > 15)
        {
            return toHex(value, "");
        }
        if (value == 0 && doubleZero)
        {
            return "00";
        }
        return value < 10 ? HexPairs[value] : HexLetters[value - 10];
    }

    /// <summary>The text followed by a line feed.</summary>
    public static string endline(string? value) => value + "\n";

    /// <summary><paramref name="insertor"/> followed by <paramref name="value"/>.</summary>
    public static string insertBefore(string? value, string? insertor) => insertor + value;

    /// <summary><paramref name="value"/> followed by <paramref name="insertor"/>.</summary>
    public static string insertAfter(string? value, string? insertor) => value + insertor;

    /// <summary><paramref name="before"/>, <paramref name="value"/>, <paramref name="after"/>: "Name" in "(" and ")" gives "(Name)".</summary>
    public static string insert(string? value, string? before, string? after) => string.Concat(before, value, after);

    private static readonly string[] HexPairs = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "09"];
    private static readonly string[] HexLetters = ["a", "b", "c", "d", "e", "f"];

    private static int Channel(float c) => Math.Clamp(Int.round(c * 255f), 0, 255);

    private static string ColourText(int r, int g, int b, int a) =>
        string.Concat(toHex(r, ""), toHex(g, ""), toHex(b, ""), toHex(a, ""));

    private static string Short(double amount, CurrencyFormatter[]? formats)
    {
        if (Row(amount, formats) is not { } row)
        {
            return NumberText.Of(amount);
        }
        var unit = row.maxValue / 1000;
        var whole = Math.Floor(amount / unit);
        var rest = amount - (whole * unit);
        return string.Concat(NumberText.Of(whole), ".", NumberText.Of(rest), row.output);
    }

    // The row with the smallest bound above the amount (the first of equals); past them all, the largest.
    private static CurrencyFormatter? Row(double amount, CurrencyFormatter[]? formats)
    {
        CurrencyFormatter? fit = null;
        CurrencyFormatter? largest = null;
        foreach (var row in formats ?? [])
        {
            if (row.maxValue > amount && (fit is null || row.maxValue < fit.Value.maxValue))
            {
                fit = row;
            }
            if (largest is null || row.maxValue > largest.Value.maxValue)
            {
                largest = row;
            }
        }
        // A row whose unit is below one would write more digits than the amount has, or divide by nothing.
        return fit ?? (largest is { maxValue: >= 1000 } ? largest : null);
    }
}
