using LaneRush.Platform;

namespace Ovra;

/// <summary>Float and double arithmetic, a generic maximum, and copies of a few text helpers of <see cref="String"/>.</summary>
public static class Float
{
    /// <summary><paramref name="value"/> if it is above 0, else −<paramref name="value"/>.</summary>
    public static float abs(float value) => value > 0 ? value : -value;

    /// <summary><paramref name="a"/> × (1 − c) + <paramref name="b"/> × c with c = <paramref name="t"/> held to 0..1; <paramref name="behaviour"/> is not used.</summary>
    public static double Lerp(Component? behaviour, double a, double b, float t)
    {
        var c = t < 0 ? 0f : t > 1 ? 1f : t;
        var rest = 1f - c;
        return (a * rest) + (b * c);
    }

    /// <summary>The absolute difference, as the square root of the difference squared.</summary>
    public static float distance(float from, float to) => sqrt(pow(to - from, 2));

    /// <summary><paramref name="value"/> raised to <paramref name="p"/>, in single precision.</summary>
    public static float pow(float value, int p) => MathF.Pow(value, p);

    /// <summary>The square root in single precision; NaN below 0.</summary>
    public static float sqrt(float value) => MathF.Sqrt(value);

    /// <summary>The smallest whole number not below <paramref name="value"/>.</summary>
    public static float ceil(float value) => MathF.Ceiling(value);

    /// <summary><paramref name="value"/> raised to <paramref name="pow"/>, rounded half to even (see <see cref="Int.round"/>).</summary>
    public static int pow(float value, float pow) => Int.round(MathF.Pow(value, pow));

    /// <summary>The logarithm to <paramref name="base"/> in single precision: −∞ at 0, NaN below 0 or for a base of 1 or below 0.</summary>
    public static float log(float value, int @base) => MathF.Log(value, @base);

    /// <summary>
    /// The base-2 logarithm rounded half to even (10 gives 3). At 0 it is −∞ and below 0 NaN, as the logarithm
    /// itself: rounding those through an int would give a plausible-looking number.
    /// </summary>
    public static float log2(float value)
    {
        var l = MathF.Log2(value);
        return float.IsFinite(l) ? Int.round(l) : l;
    }

    /// <summary><paramref name="min"/> below it, <paramref name="max"/> above it, else the value (so NaN passes through).</summary>
    public static float clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>
    /// <paramref name="value"/> moved toward zero to a multiple of <paramref name="target"/> (7 and 5 give 5,
    /// −7 and 5 give −5). A target of 0 gives <paramref name="value"/> back, as <see cref="Int.floor(int, int)"/> does.
    /// </summary>
    public static float floor(float value, float target) => target == 0 ? value : value - (value % target);

    /// <summary>The double in single precision, held to ±3.4028235e38 rather than becoming infinite; NaN stays NaN.</summary>
    public static float toFloat(double value) =>
        value > float.MaxValue ? float.MaxValue : value <= -float.MaxValue ? -float.MaxValue : (float)value;

    /// <summary>
    /// A multiple of <paramref name="round"/>: the value itself if it is one, else the remainder taken away and one
    /// step added (7 and 5 give 10, −7 and 5 give 0). A <paramref name="round"/> of 0 gives the value back.
    /// </summary>
    public static float roundTo(float value, float round)
    {
        if (round == 0)
        {
            return value;
        }
        var r = value % round;
        return value - r + (r != 0 ? round : 0);
    }

    /// <summary>The same rule in integers (7 and 5 give 10, −7 and 5 give 0); held to the int's ends near them.</summary>
    public static int roundTo(int value, int round)
    {
        if (round == 0)
        {
            return value;
        }
        // In long: int.MinValue % −1 throws, and one step past the largest int would wrap.
        var r = (long)value % round;
        return Int.Saturate(value - r + (r != 0 ? round : 0));
    }

    /// <summary>
    /// The largest multiple of <paramref name="round"/> not above <paramref name="value"/> (7 and 5 give 5, −7 and 5
    /// give −10; the sign of <paramref name="round"/> does not matter); a multiple, or a <paramref name="round"/> of 0,
    /// gives the value back.
    /// </summary>
    public static float floorTo(float value, float round)
    {
        if (round == 0)
        {
            return value;
        }
        var r = value % round;
        if (r == 0)
        {
            return value;
        }
        var below = value - r;
        return value < 0 ? below - MathF.Abs(round) : below;
    }

    /// <summary>
    /// Walks <paramref name="mer"/> from the empty value of <typeparamref name="T"/> and keeps each element for which
    /// <paramref name="predicate"/>(best so far, element) is true; an empty sequence gives the empty value.
    /// </summary>
    public static T? Max<T>(IEnumerable<T> mer, Func<T?, T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(mer);
        ArgumentNullException.ThrowIfNull(predicate);
        T? best = default;
        foreach (var x in mer)
        {
            if (predicate(best, x))
            {
                best = x;
            }
        }
        return best;
    }

    /// <summary>Colour markup around the text; see <see cref="String.color(string, Colour)"/>.</summary>
    public static string color(string value, Colour color) => String.color(value, color);

    /// <summary>The text of one hexadecimal digit; see <see cref="String.getHexString"/>.</summary>
    public static string getHexString(int value, bool doubleZero) => String.getHexString(value, doubleZero);

    /// <summary>The text followed by a line feed.</summary>
    public static string endline(string? value) => String.endline(value);

    /// <summary>
    /// The decimal digits of <paramref name="source"/>, most significant first (1024 gives 1, 0, 2, 4; 0 gives 0),
    /// produced lazily and afresh on every enumeration. Only whole numbers from 0 up have digits of their own, so
    /// other values are read as the digits of their size's whole part (−12.7 gives 1, 2); a large value gives every
    /// digit of the exact whole value the double holds, not the fewer steps its exponent text would suggest (1e20
    /// gives a 1 and twenty 0s); NaN and the infinities give nothing.
    /// </summary>
    public static IEnumerable<double> GetDigits(double source)
    {
        if (!double.IsFinite(source))
        {
            yield break;
        }
        var text = NumberText.Of(Math.Floor(Math.Abs(source)));
        foreach (var c in text)
        {
            yield return c - '0';
        }
    }
}
