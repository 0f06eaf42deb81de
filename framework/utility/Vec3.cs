using System.Numerics;

namespace Ovra;

/// <summary>Per-component operations on 3-component vectors; the flags choose the components changed, the others are copied.</summary>
public static class Vec3
{
    /// <summary>Each component takes the given number, unless that is NaN, when the vector's own stays.</summary>
    public static Vector3 set(Vector3 vector, float x, float y, float z) =>
        new(float.IsNaN(x) ? vector.X : x, float.IsNaN(y) ? vector.Y : y, float.IsNaN(z) ? vector.Z : z);

    /// <summary>The absolute value of the chosen components.</summary>
    public static Vector3 abs(Vector3 value, bool x, bool y, bool z) =>
        new(x ? MathF.Abs(value.X) : value.X, y ? MathF.Abs(value.Y) : value.Y, z ? MathF.Abs(value.Z) : value.Z);

    /// <summary>The straight line from <paramref name="value"/> to <paramref name="target"/>, with <paramref name="t"/> held to 0..1.</summary>
    public static Vector3 lerp(Vector3 value, Vector3 target, float t) => Vector3.Lerp(value, target, Math.Clamp(t, 0f, 1f));

    /// <summary>The chosen components rounded to whole numbers, halves to the even neighbour, as <see cref="Int.round"/>.</summary>
    public static Vector3 round(Vector3 value, bool x, bool y, bool z) =>
        new(x ? Round(value.X) : value.X, y ? Round(value.Y) : value.Y, z ? Round(value.Z) : value.Z);

    /// <summary>The chosen components moved down to whole numbers.</summary>
    public static Vector3 floor(Vector3 value, bool x, bool y, bool z) =>
        new(x ? MathF.Floor(value.X) : value.X, y ? MathF.Floor(value.Y) : value.Y, z ? MathF.Floor(value.Z) : value.Z);

    /// <summary>Each component held between the same component of <paramref name="min"/> and <paramref name="max"/>, as <see cref="Float.clamp"/>.</summary>
    public static Vector3 clamp(Vector3 vector, Vector3 min, Vector3 max) =>
        new(Float.clamp(vector.X, min.X, max.X), Float.clamp(vector.Y, min.Y, max.Y), Float.clamp(vector.Z, min.Z, max.Z));

    private static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
}
