using System.Globalization;

/// <summary>
/// Decimal texts of small numbers, made once: the score label changes at every coin, and a new string each
/// time would be garbage in the middle of a race.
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
        if (texts is null)
        {
            texts = new string[Cached];
            for (var i = 0; i < Cached; i++)
            {
                texts[i] = i.ToString(CultureInfo.InvariantCulture);
            }
        }
        return texts[value];
    }
}
