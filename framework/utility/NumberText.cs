using System.Globalization;
using System.Numerics;

namespace Ovra;

/// <summary>
/// Decimal texts of whole numbers. Small ones are made once: the score label changes at every coin, and a new
/// string each time would be garbage in the middle of a race.
/// </summary>
public static class NumberText
{
    private const int Cached = 10_000;
    private static string[]? texts;

    /// <summary>The decimal digits of <paramref name="value"/> (a leading minus for negatives, no grouping).</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        // Built whole before it is published, so a second thread sees either nothing or every text.
        var all = texts ??= Build();
        return all[value];
    }

    /// <summary>
    /// The decimal text of a number held in a double, never in exponent form. A whole number gives every digit of
    /// the exact value the double holds (1e20 gives a 1 and twenty 0s); a fraction is written with up to fifteen
    /// significant digits. NaN and the infinities give "NaN", "Infinity" and "-Infinity".
    /// </summary>
    public static string Of(double value)
    {
        if (!double.IsFinite(value) || value != Math.Floor(value))
        {
            return value.ToString("0.###############", CultureInfo.InvariantCulture);
        }
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            return Of((int)value);
        }
        // Custom numeric formats stop at fifteen significant digits; whole numbers beyond int go exactly.
        return value is >= -9.2233720368547758e18 and < 9.2233720368547758e18
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : new BigInteger(value).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The digits with a space before the last three, as the pattern "## ###" writes them: 1500 gives "1 500",
    /// 25000 "25 000", 500 " 500", 0 a lone space, and only the last group is set apart (1234567 gives "1234 567").
    /// </summary>
    public static string Thousands(int value) => value.ToString("## ###", CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var all = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            all[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return all;
    }
}
