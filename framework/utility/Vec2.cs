using System.Numerics;

namespace Ovra;

/// <summary>Per-component operations on 2-component vectors; the flags choose the components changed, the others are copied.</summary>
public static class Vec2
{
    /// <summary>Each component takes the given number, unless that is NaN, when the vector's own stays.</summary>
    public static Vector2 set(Vector2 vector, float x, float y) =>
        new(float.IsNaN(x) ? vector.X : x, float.IsNaN(y) ? vector.Y : y);

    /// <summary>The absolute value of the chosen components.</summary>
    public static Vector2 abs(Vector2 value, bool x, bool y) =>
        new(x ? MathF.Abs(value.X) : value.X, y ? MathF.Abs(value.Y) : value.Y);

    /// <summary>Minus the absolute value of the chosen components: negative or zero, not a sign flip.</summary>
    public static Vector2 neg(Vector2 value, bool x, bool y) =>
        new(x ? -MathF.Abs(value.X) : value.X, y ? -MathF.Abs(value.Y) : value.Y);

    /// <summary>The straight line from <paramref name="value"/> to <paramref name="target"/>, with <paramref name="t"/> held to 0..1.</summary>
    public static Vector2 lerp(Vector2 value, Vector2 target, float t) => Vector2.Lerp(value, target, Math.Clamp(t, 0f, 1f));

    /// <summary>The chosen components rounded to whole numbers, halves to the even neighbour, as <see cref="Int.round"/>.</summary>
    public static Vector2 round(Vector2 value, bool x, bool y) =>
        new(x ? MathF.Round(value.X, MidpointRounding.ToEven) : value.X, y ? MathF.Round(value.Y, MidpointRounding.ToEven) : value.Y);

    /// <summary>The chosen components moved down to whole numbers.</summary>
    public static Vector2 floor(Vector2 value, bool x, bool y) =>
        new(x ? MathF.Floor(value.X) : value.X, y ? MathF.Floor(value.Y) : value.Y);
}
