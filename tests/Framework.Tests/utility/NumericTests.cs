/*
 * Tests the Int and Float helpers for rounding, stepping, clamping, logarithms and picking a
 * maximum. The tables concentrate on inputs where plain arithmetic would wrap, throw or give no
 * real number, and fix the answer expected there. Where int and float forms of a helper are
 * checked side by side, they must give the same result.
 */
using Ovra;

namespace LaneRush.Framework.Tests.Utility;

public sealed class NumericTests
{
    [Theory]
    // Halves go to the even neighbour.
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    // No int for these: held to the ends, NaN to 0.
    [InlineData(1e20f, int.MaxValue)]
    [InlineData(-1e20f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    public void Rounding_is_half_to_even_and_never_wraps(float value, int expected) => Assert.Equal(expected, Int.round(value));

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(-1.5f, -2)]
    [InlineData(float.NaN, 0)]
    public void Floor_goes_down(float value, int expected) => Assert.Equal(expected, Int.floor(value));

    /// <summary>
    /// The step is added only when there is a remainder: 7 leaves 2, so it drops to 5 and rises to
    /// 10, while 10 stays. For -7 the remainder is -2, giving -5 and then 0. A step of 0 returns
    /// the value.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 10)]
    [InlineData(10, 5, 10)]
    [InlineData(-7, 5, 0)] // toward zero to −5, then one step up
    [InlineData(3, 0, 3)]
    public void RoundTo_takes_the_remainder_away_and_adds_a_step(int value, int round, int expected)
    {
        Assert.Equal(expected, Float.roundTo(value, round));
        Assert.Equal((float)expected, Float.roundTo((float)value, round));
    }

    /// <summary>
    /// 2147483647 leaves 2 by 5, so it drops to 2147483645, and one step up is 3 past the largest
    /// int; the result is held there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 5, int.MaxValue)] // one step past the largest int
    [InlineData(int.MinValue, -1, int.MinValue)] // the remainder alone would throw
    public void Integer_roundTo_holds_to_the_ends(int value, int round, int expected) =>
        Assert.Equal(expected, Float.roundTo(value, round));

    /// <summary>
    /// The remainder has the sign of the value, so -7 loses -2 and becomes -5, above where it
    /// began.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(-7, 5, -5)]
    [InlineData(10, 5, 10)]
    [InlineData(7, 0, 7)] // nothing to take away
    public void Floor_to_a_target_moves_toward_zero(int value, int target, int expected)
    {
        Assert.Equal(expected, Int.floor(value, target));
        Assert.Equal((float)expected, Float.floor(value, target));
    }

    [Fact]
    public void Integer_floor_of_the_smallest_int_by_minus_one_does_not_throw() =>
        Assert.Equal(int.MinValue, Int.floor(int.MinValue, -1));

    /// <summary>
    /// -7 / 5 is -1.4, whose floor -2 gives -10. A negative step counts by its size: with -5 used
    /// as it stands, -7 / -5 is 1.4 and the result would be -5.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f, 5f)]
    [InlineData(-7f, 5f, -10f)] // floor, not toward zero
    [InlineData(-7f, -5f, -10f)]
    [InlineData(10f, 5f, 10f)]
    [InlineData(3f, 0f, 3f)]
    public void FloorTo_is_the_multiple_at_or_below(float value, float round, float expected) =>
        Assert.Equal(expected, Float.floorTo(value, round));

    /// <summary>
    /// NaN compares false with both bounds, so neither replaces it; a caller that needs a number
    /// must check for it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0.3f)]
    [InlineData(float.NaN, 0f, 1f, float.NaN)]
    public void Float_clamp_lets_NaN_through(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Float.clamp(value, min, max));

    [Theory]
    [InlineData(7, 0, 7, 7)]
    [InlineData(-1, 0, 7, 0)]
    [InlineData(3, 0, 7, 3)]
    [InlineData(9, 0, 7, 7)]
    public void Int_clamp_holds_to_the_range(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Int.clamp(value, min, max));

    [Theory]
    [InlineData(0.25f, 2.5)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 10)]
    public void Lerp_holds_t_to_zero_and_one(float t, double expected) => Assert.Equal(expected, Float.Lerp(null, 0, 10, t));

    /// <summary>
    /// 1e40 is beyond the largest float, about 3.4e38, and a plain cast would give infinity.
    /// </summary>
    [Theory]
    [InlineData(1e40, float.MaxValue)]
    [InlineData(-1e40, -float.MaxValue)]
    [InlineData(1.5, 1.5f)]
    [InlineData(double.PositiveInfinity, float.MaxValue)]
    public void ToFloat_never_becomes_infinite(double value, float expected) => Assert.Equal(expected, Float.toFloat(value));

    [Theory]
    [InlineData(10f, 3f)] // 3.32 rounded
    [InlineData(8f, 3f)]
    [InlineData(0f, float.NegativeInfinity)]
    [InlineData(-1f, float.NaN)]
    public void Float_log2_rounds_only_real_logarithms(float value, float expected) => Assert.Equal(expected, Float.log2(value));

    /// <summary>
    /// The base 2 logarithm of 10 is 3.32, rounded to 3. Base 1 has no answer because its own
    /// logarithm is 0. An int has no NaN or infinity, so int.MinValue marks these cases and callers
    /// must test for it before calculating further.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 3)]
    [InlineData(1000, 10, 3)]
    [InlineData(10, 2, 3)]
    // No real logarithm: the one answer no real logarithm of an int can be.
    [InlineData(0, 2, int.MinValue)]
    [InlineData(-8, 2, int.MinValue)]
    [InlineData(8, 1, int.MinValue)]
    public void Int_log_rounds_and_marks_what_has_none(int value, int @base, int expected)
    {
        Assert.Equal(expected, Int.log(value, @base));
        if (@base == 2)
        {
            Assert.Equal(expected, Int.log2(value));
        }
    }

    [Fact]
    public void Small_arithmetic_agrees_with_its_names()
    {
        // The size of int.MinValue is one more than the largest int, so the result is held to
        // int.MaxValue.
        Assert.Equal(int.MaxValue, Int.abs(int.MinValue));
        Assert.Equal(5, Int.abs(-5));
        Assert.Equal(2f, Float.abs(-2f));
        Assert.Equal(4f, Float.distance(3, -1));
        Assert.Equal(8f, Float.pow(2f, 3));
        Assert.Equal(1, Float.pow(2f, 0.5f)); // 1.414 rounded
        Assert.Equal(2f, Float.ceil(1.2f));
        Assert.Equal(255, Int.toInt(255));
        Assert.Equal(2f, Float.log(100, 10), 5);
    }

    [Fact]
    public void Max_starts_from_the_empty_value_and_lets_the_predicate_choose()
    {
        // The predicate gets the best so far and the next item, and true replaces the best.
        Assert.Equal(5, Float.Max([3, 1, 4, 1, 5], (best, x) => x > best));
        Assert.Equal(0, Float.Max([-3, -1], (best, x) => x > best)); // the empty 0 beats every negative
        Assert.Equal(0, Float.Max(System.Array.Empty<int>(), (_, _) => true));
        // The best starts as null for strings, so the predicate must test for that first. "bbb" is
        // not longer than "ccc", so the earlier one stays.
        Assert.Equal("ccc", Float.Max(["a", "ccc", "bbb"], (best, x) => best is null || x.Length > best.Length));
    }
}
