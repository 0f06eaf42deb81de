/*
 * Builds new shapes out of existing ones by rewriting their signed distances, which are negative
 * inside and positive outside. Each wrapper answers three questions by asking its inner shapes:
 * the box it can touch, the distance at a point, and a lower and upper limit on the distance
 * within a circle around a centre. Set operations combine the answers with min and max, while
 * transforms move the query point back into the inner shape's space instead of moving the shape.
 * Wrappers nest freely, so all three answers must stay consistent: a box or range that is too
 * tight would hide parts of the shape from callers that cull with it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Art.Drawing;

/// <summary>
/// The nearest part wins. With no parts the box is empty and the distance is float.MaxValue, so
/// nothing is covered.
/// </summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] parts;

    public UnionShape(IReadOnlyList<Shape> parts)
    {
        this.parts = [.. parts];
        var bounds = Bounds.Empty;
        foreach (var part in parts)
        {
            bounds = bounds.Union(part.Bounds);
        }

        Bounds = bounds;
    }

    public override Bounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part.Distance(p));
        }

        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var (min, max) = (float.MaxValue, float.MaxValue);
        foreach (var part in parts)
        {
            var (a, b) = part.DistanceRange(center, radius);
            min = MathF.Min(min, a);
            // The union is the minimum over its parts, so its upper limit is the smallest of their
            // upper limits.
            max = MathF.Min(max, b);
        }

        return (min, max);
    }
}

/// <summary>
/// A point is inside only when both distances are negative, hence the maximum. If the boxes don't
/// overlap, Bounds comes out empty.
/// </summary>
public sealed class IntersectionShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds { get; } = a.Bounds.Intersect(b.Bounds);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var ra = a.DistanceRange(center, radius);
        var rb = b.DistanceRange(center, radius);
        return (MathF.Max(ra.Min, rb.Min), MathF.Max(ra.Max, rb.Max));
    }
}

/// <summary>
/// Negating the cut's distance swaps its inside and outside, which turns subtraction into an
/// intersection. Cutting can't extend the shape, so its box is that of a alone.
/// </summary>
public sealed class DifferenceShape(Shape a, Shape cut) : Shape
{
    public override Bounds Bounds => a.Bounds;


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -cut.Distance(p));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var ra = a.DistanceRange(center, radius);
        var rc = cut.DistanceRange(center, radius);
        // Negation also reverses the interval: a cut range of 2..5 becomes -5..-2, so rc.Max feeds
        // the lower limit and rc.Min the upper.
        return (MathF.Max(ra.Min, -rc.Max), MathF.Max(ra.Max, -rc.Min));
    }
}

/// <summary>A union that blends the two shapes into one blob over the given radius.</summary>
public sealed class SmoothUnionShape(Shape a, Shape b, float radius) : Shape
{
    /// <summary>
    /// The blend lowers the distance by up to a quarter of the radius, which pushes the edge
    /// outwards by that much.
    /// </summary>
    public override Bounds Bounds { get; } = a.Bounds.Union(b.Bounds).Inflate(radius * 0.25f);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var da = a.Distance(p);
        var db = b.Distance(p);
        // h is the weight of a. Once the distances differ by radius or more it clamps to 0 or 1
        // and the result is the plain minimum. At da = db = 1 with radius 8, h is 0.5 and the
        // result is 1 - 2 = -1, so the gap is filled. The radius must be above zero because it
        // divides here.
        var h = Math.Clamp(0.5f + (0.5f * (db - da) / radius), 0f, 1f);
        return db + ((da - db) * h) - (radius * h * (1f - h));
    }

    // The blend only ever digs below the plain minimum, by at most a quarter of the radius.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float r)
    {
        var ra = a.DistanceRange(center, r);
        var rb = b.DistanceRange(center, r);
        return (MathF.Min(ra.Min, rb.Min) - (radius * 0.25f), MathF.Min(ra.Max, rb.Max));
    }
}

/// <summary>
/// A positive amount grows the shape and a negative one shrinks it. Shrinking keeps the inner box,
/// which still covers the result.
/// </summary>
public sealed class OffsetShape(Shape inner, float amount) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(MathF.Max(amount, 0f));


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var (min, max) = inner.DistanceRange(center, radius);
        return (min - amount, max - amount);
    }
}

/// <summary>
/// Keeps a band reaching halfWidth to either side of the inner shape's outline, because the
/// absolute value measures how far a point is from that edge.
/// </summary>
public sealed class AnnulusShape(Shape inner, float halfWidth) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(halfWidth);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var (min, max) = inner.DistanceRange(center, radius);
        if (min >= 0)
        {
            return (min - halfWidth, max - halfWidth);
        }

        // The absolute value flips a fully inside range, while a range that crosses the edge has a
        // minimum of zero. An inner range of -3..5 with halfWidth 1 gives -1..4.
        return max <= 0 ? (-max - halfWidth, -min - halfWidth) : (-halfWidth, MathF.Max(-min, max) - halfWidth);
    }
}

/// <summary>
/// Subtracting the offset from the query point moves the shape by plus offset, so the box shifts
/// the opposite way to the point.
/// </summary>
public sealed class TranslatedShape(Shape inner, Vector2 offset) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Offset(offset.X, offset.Y);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p - offset);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius) => inner.DistanceRange(center - offset, radius);
}

/// <summary>
/// Rotates by turning query points backwards around the pivot. Rotation preserves lengths, so the
/// distance and the query radius need no correction.
/// </summary>
public sealed class RotatedShape : Shape
{
    private readonly Shape inner;
    private readonly Vector2 pivot;
    private readonly float cos;
    private readonly float sin;

    public RotatedShape(Shape inner, float radians, Vector2 pivot)
    {
        this.inner = inner;
        this.pivot = pivot;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        var b = inner.Bounds;
        // Rotating infinite corners would multiply infinity by zero or subtract infinities and
        // give NaN, so such a box becomes the infinite one.
        if (float.IsInfinity(b.MinX) || float.IsInfinity(b.MaxX) || float.IsInfinity(b.MinY) || float.IsInfinity(b.MaxY))
        {
            Bounds = Bounds.Infinite;
            return;
        }

        // The box around the four rotated corners encloses the rotated shape, though it can be
        // larger than the tightest fit.
        var bounds = Bounds.Empty;
        foreach (var corner in new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) })
        {
            var q = Forward(corner);
            bounds = bounds.Union(new Bounds(q.X, q.Y, q.X, q.Y));
        }

        Bounds = bounds;
    }

    public override Bounds Bounds { get; }


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(Backward(p));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius) => inner.DistanceRange(Backward(center), radius);

    /// <summary>
    /// Must stay the exact inverse of Forward, since the box uses one and the distances use the
    /// other.
    /// </summary>
    private Vector2 Backward(Vector2 p)
    {
        var d = p - pivot;
        return new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos)) + pivot;
    }

    private Vector2 Forward(Vector2 p)
    {
        var d = p - pivot;
        return new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)) + pivot;
    }
}

/// <summary>
/// The factor must be positive: it divides the query and would swap the box's sides if negative.
/// </summary>
public sealed class ScaledShape(Shape inner, float factor, Vector2 pivot) : Shape
{
    public override Bounds Bounds { get; } = new Bounds(
        pivot.X + ((inner.Bounds.MinX - pivot.X) * factor),
        pivot.Y + ((inner.Bounds.MinY - pivot.Y) * factor),
        pivot.X + ((inner.Bounds.MaxX - pivot.X) * factor),
        pivot.Y + ((inner.Bounds.MaxY - pivot.Y) * factor));


    /// <summary>
    /// The inner distance is in unscaled units, so it is multiplied back. For a circle of radius 5
    /// on the pivot at factor 2, a point 12 away is sampled at 6, giving 1 * 2 = 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(pivot + ((p - pivot) / factor)) * factor;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var (min, max) = inner.DistanceRange(pivot + ((center - pivot) / factor), radius / factor);
        return (min * factor, max * factor);
    }
}

public sealed class MirroredShape(Shape inner, float axisX) : Shape
{
    /// <summary>
    /// Reflection swaps left and right, so MinX comes from the inner MaxX. About axis 50, the range
    /// 10..30 becomes 70..90.
    /// </summary>
    public override Bounds Bounds { get; } = new Bounds(
        (2 * axisX) - inner.Bounds.MaxX, inner.Bounds.MinY, (2 * axisX) - inner.Bounds.MinX, inner.Bounds.MaxY);


    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(new Vector2((2 * axisX) - p.X, p.Y));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius) =>
        inner.DistanceRange(new Vector2((2 * axisX) - center.X, center.Y), radius);
}

/// <summary>
/// The field must stay within -1..1, because both the box and the range allow for no more than the
/// amplitude. Positive amplitude * field pulls the edge inwards and negative pushes it out.
/// </summary>
public sealed class DisplacedShape(Shape inner, Func<Vector2, float> field, float amplitude) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(MathF.Abs(amplitude));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) + (amplitude * field(p));

    // The field only moves the edge by up to the amplitude, so the undisplaced shape bounds the range.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var (min, max) = inner.DistanceRange(center, radius);
        var a = MathF.Abs(amplitude);
        return (min - a, max + a);
    }
}
