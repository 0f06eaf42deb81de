namespace Ovra;

/// <summary>Integer arithmetic and rounding. Results that do not fit an int are held to its ends, never wrapped.</summary>
public static class Int
{
    /// <summary>
    /// The logarithm of <paramref name="value"/> to <paramref name="base"/> in single precision, rounded half to
    /// even. Where it has no real value (a value at or below 0, a base at or below 0, or 1) the answer is
    /// <see cref="int.MinValue"/>: no int stands for it, and this one cannot be mistaken for a real logarithm.
    /// </summary>
    public static int log(int value, int @base) =>
        value <= 0 || @base <= 0 || @base == 1 ? int.MinValue : round(MathF.Log(value, @base));

    /// <summary>The base-2 logarithm rounded half to even (8 gives 3, 10 gives 3); <see cref="int.MinValue"/> at or below 0.</summary>
    public static int log2(int value) => value <= 0 ? int.MinValue : round(MathF.Log2(value));

    /// <summary>The size of <paramref name="value"/>; the smallest int, which has no positive counterpart, gives the largest.</summary>
    public static int abs(int value) => value >= 0 ? value : value == int.MinValue ? int.MaxValue : -value;

    /// <summary>The nearest integer, a value exactly halfway to the even neighbour (2.5 gives 2, 3.5 gives 4); NaN gives 0.</summary>
    public static int round(float value) => Saturate(MathF.Round(value, MidpointRounding.ToEven));

    /// <summary>The largest integer not above <paramref name="value"/>; NaN gives 0.</summary>
    public static int floor(float value) => Saturate(MathF.Floor(value));

    /// <summary>The byte as an int.</summary>
    public static int toInt(byte value) => value;

    /// <summary>
    /// <paramref name="value"/> moved toward zero to a multiple of <paramref name="target"/> (7 and 5 give 5,
    /// −7 and 5 give −5). Every int is a multiple of 0 in the sense that nothing is taken away: a target of 0
    /// gives <paramref name="value"/> back.
    /// </summary>
    public static int floor(int value, int target) => target == 0 ? value : value - (int)((long)value % target);

    /// <summary><paramref name="min"/> below it, <paramref name="max"/> at or above <paramref name="max"/>, else the value.</summary>
    public static int clamp(int value, int min, int max) => value < min ? min : value < max ? value : max;

    // Explicit, not left to the cast: NaN has no integer, and out-of-range floats hold to the int's ends.
    internal static int Saturate(float whole) =>
        float.IsNaN(whole) ? 0 : whole >= 2147483648f ? int.MaxValue : whole < -2147483648f ? int.MinValue : (int)whole;

    internal static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
