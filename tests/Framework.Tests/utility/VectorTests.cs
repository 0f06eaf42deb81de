/*
 * Checks the per-component helpers of Vec2 and Vec3, which depend only on their arguments and need
 * no engine. The flags choose the components to change, and the others must come back untouched.
 * Inputs are picked so that a similar rule, such as another rounding mode, would give a different
 * answer.
 */
using System.Numerics;
using Ovra;

namespace LaneRush.Framework.Tests.Utility;

public sealed class VectorTests
{
    [Theory]
    [InlineData(true, true, 2f, -2f)]
    [InlineData(true, false, 2f, -1.5f)]
    [InlineData(false, true, 2.5f, -2f)]
    public void Round_changes_only_the_chosen_components_halves_to_even(bool x, bool y, float rx, float ry)
    {
        // 2.5 goes to 2 and -1.5 to -2; rounding halves away from zero would give 3 for the first.
        Assert.Equal(new Vector2(rx, ry), Vec2.round(new Vector2(2.5f, -1.5f), x, y));
        Assert.Equal(new Vector3(rx, ry, 0.5f), Vec3.round(new Vector3(2.5f, -1.5f, 0.5f), x, y, false));
    }

    [Fact]
    public void Sign_operations_follow_the_flags()
    {
        // The result is minus the absolute value, so -4 stays -4.
        Assert.Equal(new Vector2(-3, -4), Vec2.neg(new Vector2(3, -4), true, true)); // not a sign flip
        Assert.Equal(new Vector2(-3, 4), Vec2.neg(new Vector2(3, 4), true, false));
        Assert.Equal(new Vector2(3, -4), Vec2.abs(new Vector2(-3, -4), true, false));
        Assert.Equal(new Vector3(3, -4, 5), Vec3.abs(new Vector3(-3, -4, -5), true, false, true));
        // Floor goes down and not toward zero: -1.5 gives -2, and -0.5 below gives -1.
        Assert.Equal(new Vector2(1, -2), Vec2.floor(new Vector2(1.5f, -1.5f), true, true));
        Assert.Equal(new Vector3(1, -1.5f, -1), Vec3.floor(new Vector3(1.5f, -1.5f, -0.5f), true, false, true));
    }

    [Fact]
    public void Set_keeps_the_components_given_as_NaN()
    {
        // NaN is the mark for "keep", so 1 survives and only Y changes.
        Assert.Equal(new Vector2(1, 5), Vec2.set(new Vector2(1, 2), float.NaN, 5));
        Assert.Equal(new Vector3(7, 2, 3), Vec3.set(new Vector3(1, 2, 3), 7, float.NaN, float.NaN));
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 10f)]
    public void Lerp_holds_t_to_zero_and_one(float t, float expected)
    {
        Assert.Equal(new Vector2(expected, -expected), Vec2.lerp(Vector2.Zero, new Vector2(10, -10), t));
        Assert.Equal(new Vector3(expected), Vec3.lerp(Vector3.Zero, new Vector3(10), t));
    }

    [Fact]
    public void Clamp_takes_each_component_between_its_own_bounds()
    {
        // Y is cut to its own upper bound of 0.25, though 0.5 would fit the bounds of X; NaN
        // passes through.
        var clamped = Vec3.clamp(new Vector3(-5, 0.5f, float.NaN), Vector3.Zero, new Vector3(1, 0.25f, 1));
        Assert.Equal(0, clamped.X);
        Assert.Equal(0.25f, clamped.Y);
        Assert.True(float.IsNaN(clamped.Z));
    }
}
