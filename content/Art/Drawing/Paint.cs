/*
 * Turns a point into a premultiplied colour for the canvas's fills. The static factories on Paint
 * wrap their arguments in a concrete paint, and callers then need only Sample. The linear, radial
 * and conic paints reduce the point to one number t and leave the colour to a GradientRamp, while
 * a textured paint alters the result of the paint it wraps. Settings are fixed at construction, so
 * samples may be taken in any order unless a supplied delegate keeps state of its own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Drawing;

/// <summary>What colour a filled shape gets at each point.</summary>
public abstract class Paint
{
    /// <summary>The premultiplied colour at a point.</summary>
    public abstract Vector4 Sample(Vector2 p);

    /// <summary>
    /// Lets a plain colour be passed where a paint is expected, as the canvas does for outlines and
    /// shadows.
    /// </summary>
    public static implicit operator Paint(FloatColour color) => new SolidPaint(color);

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        new LinearGradientPaint(new Vector2(x0, y0), new Vector2(x1, y1), new GradientRamp(stops));

    public static Paint Vertical(float top, float bottom, params GradientStop[] stops) => Linear(0, top, 0, bottom, stops);

    public static Paint Radial(float x, float y, float radius, params GradientStop[] stops) =>
        new RadialGradientPaint(new Vector2(x, y), radius, new GradientRamp(stops));

    /// <summary>Colour by angle around a centre (0 = pointing right, clockwise on screen), for brushed metal.</summary>
    public static Paint Conic(float x, float y, float startRadians, params GradientStop[] stops) =>
        new ConicGradientPaint(new Vector2(x, y), startRadians, new GradientRamp(stops));

    public static Paint FromFunction(Func<Vector2, FloatColour> colorAt) => new FunctionPaint(colorAt);

    /// <summary>Darkens or lightens this paint by a field in -1..1 (e.g. noise) scaled by strength.</summary>
    public Paint Textured(Func<Vector2, float> field, float strength) => new TexturedPaint(this, field, strength);
}

public readonly record struct GradientStop(float Offset, FloatColour Color)
{
    public static implicit operator GradientStop((float Offset, FloatColour Color) stop) => new(stop.Offset, stop.Color);
}

public sealed class SolidPaint(FloatColour color) : Paint
{
    /// <summary>
    /// Converted once because the colour is the same everywhere. The canvas relies on that: it
    /// samples a solid paint once per tile, at the origin.
    /// </summary>
    private readonly Vector4 premultiplied = color.Premultiplied();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p) => premultiplied;
}

/// <summary>Colour stops interpolated in premultiplied space so fades to transparent keep their hue.</summary>
public sealed class GradientRamp
{
    private readonly float[] offsets;
    private readonly Vector4[] colors;

    public GradientRamp(IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        // At searches upwards, so offsets must ascend. OrderBy is stable: two stops at 0.5 keep
        // their given order and make a hard colour change there.
        var sorted = stops.OrderBy(s => s.Offset).ToArray();
        offsets = [.. sorted.Select(s => s.Offset)];
        colors = [.. sorted.Select(s => s.Color.Premultiplied())];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float t)
    {
        if (t <= offsets[0])
        {
            return colors[0];
        }

        // The first stop at or beyond t closes the segment. With stops at 0, 0.5 and 1, t = 0.75
        // ends at i = 2 and mixes the last two colours with f = 0.5.
        for (var i = 1; i < offsets.Length; i++)
        {
            if (t <= offsets[i])
            {
                var span = offsets[i] - offsets[i - 1];
                var f = span <= 0 ? 1f : (t - offsets[i - 1]) / span;
                return Vector4.Lerp(colors[i - 1], colors[i], f);
            }
        }

        return colors[^1];
    }
}

public sealed class LinearGradientPaint(Vector2 start, Vector2 end, GradientRamp ramp) : Paint
{
    /// <summary>
    /// Dividing by the squared length makes the dot product 0 at start and 1 at end. From (0, 10)
    /// to (0, 30) the axis is (0, 0.05), so y = 20 gives t = 0.5. The floor of 1e-9 avoids dividing
    /// by zero when both points coincide; t is then 0 everywhere.
    /// </summary>
    private readonly Vector2 axis = (end - start) / MathF.Max((end - start).LengthSquared(), 1e-9f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p) => ramp.At(Vector2.Dot(p - start, axis));
}

public sealed class RadialGradientPaint(Vector2 center, float radius, GradientRamp ramp) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p) => ramp.At(Vector2.Distance(p, center) / radius);
}

public sealed class ConicGradientPaint(Vector2 center, float start, GradientRamp ramp) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y - center.Y, p.X - center.X) - start;
        var turns = angle / (2 * MathF.PI);
        // Subtracting the floor wraps any angle into one turn: a quarter turn backwards, -0.25,
        // becomes 0.75. The ramp's ends meet at the start angle, so the first and last colours
        // must match to hide the seam.
        return ramp.At(turns - MathF.Floor(turns));
    }
}

public sealed class FunctionPaint(Func<Vector2, FloatColour> colorAt) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p) => colorAt(p).Premultiplied();
}

public sealed class TexturedPaint(Paint inner, Func<Vector2, float> field, float strength) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 Sample(Vector2 p)
    {
        var c = inner.Sample(p);
        var f = field(p) * strength;
        var rgb = new Vector3(c.X, c.Y, c.Z);
        // White at this alpha is (W, W, W) in premultiplied form, so positive f moves towards W
        // and negative f scales towards black. With a channel of 0.2 and alpha 0.5, f = 0.5 gives
        // 0.35 and f = -0.5 gives 0.1. Keeping f within -1..1 keeps the channels between 0 and
        // alpha.
        rgb = f >= 0 ? Vector3.Lerp(rgb, new Vector3(c.W), f) : rgb * (1 + f);
        return new Vector4(rgb, c.W);
    }
}
