/*
 * Builds new shapes out of existing ones by combining or altering their signed distances, which
 * are negative inside. Each class is itself a Shape, so they nest freely, and a Distance call
 * passes down through the tree to the innermost shapes. Those that move or resize a shape map the
 * query point backwards into the inner shape's space, while Bounds is mapped forwards; the two
 * must stay in step when either changes.
 */
using System.Numerics;

namespace LaneRush.Desktop.Art.Drawing;

public sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;

    public UnionShape(IReadOnlyList<Shape> parts)
    {
        _parts = [.. parts];
        var bounds = Bounds.Empty;
        foreach (var part in _parts)
        {
            bounds = bounds.Union(part.Bounds);
        }

        Bounds = bounds;
    }

    public override Bounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        // With no parts this value is returned as is, so every point counts as far outside.
        var d = float.MaxValue;
        foreach (var part in _parts)
        {
            d = MathF.Min(d, part.Distance(p));
        }

        return d;
    }
}

public sealed class IntersectionShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}

/// <summary>
/// Negating the cut turns it inside out, so the result is inside only where a is and the cut is
/// not: distances of -3 and -1 give 1, outside. Cutting can only remove area, so the bounds of a
/// still hold.
/// </summary>
public sealed class DifferenceShape(Shape a, Shape cut) : Shape
{
    public override Bounds Bounds => a.Bounds;

    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -cut.Distance(p));
}

/// <summary>A union that blends the two shapes into one blob over the given radius.</summary>
public sealed class SmoothUnionShape(Shape a, Shape b, float radius) : Shape
{
    /// <summary>
    /// The blend lowers the distance by at most a quarter of the radius, since h * (1 - h) peaks at
    /// 0.25.
    /// </summary>
    public override Bounds Bounds { get; } = a.Bounds.Union(b.Bounds).Inflate(radius * 0.25f);

    public override float Distance(Vector2 p)
    {
        var da = a.Distance(p);
        var db = b.Distance(p);
        // Once the distances differ by the radius or more, h is 0 or 1 and the result is the plain
        // minimum. With radius 4 and both distances 0.5, h is 0.5 and the result is -0.5, so the
        // gap is filled. The radius must be above zero because it divides.
        var h = Math.Clamp(0.5f + (0.5f * (db - da) / radius), 0f, 1f);
        return db + ((da - db) * h) - (radius * h * (1f - h));
    }
}

public sealed class OffsetShape(Shape inner, float amount) : Shape
{
    /// <summary>
    /// A negative amount shrinks the shape, but the bounds stay at the inner size, which still
    /// covers it.
    /// </summary>
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(MathF.Max(amount, 0f));

    public override float Distance(Vector2 p) => inner.Distance(p) - amount;
}

/// <summary>
/// Keeps a band of halfWidth on both sides of the inner shape's edge, turning a filled shape into
/// an outline.
/// </summary>
public sealed class AnnulusShape(Shape inner, float halfWidth) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(halfWidth);

    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;
}

public sealed class TranslatedShape(Shape inner, Vector2 offset) : Shape
{
    public override Bounds Bounds { get; } = inner.Bounds.Offset(offset.X, offset.Y);

    public override float Distance(Vector2 p) => inner.Distance(p - offset);
}

public sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;

    public RotatedShape(Shape inner, float radians, Vector2 pivot)
    {
        _inner = inner;
        _pivot = pivot;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        var b = inner.Bounds;
        // Infinite corners would turn into NaN when rotated, as the sums subtract infinity from
        // infinity.
        if (float.IsInfinity(b.MinX) || float.IsInfinity(b.MaxX) || float.IsInfinity(b.MinY) || float.IsInfinity(b.MaxY))
        {
            Bounds = Bounds.Infinite;
            return;
        }

        var bounds = Bounds.Empty;
        // The box around the four turned corners holds the whole shape but may be loose: a square
        // of side 2 turned by 45 degrees gets a box about 2.83 wide.
        foreach (var corner in new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) })
        {
            var q = Forward(corner);
            bounds = bounds.Union(new Bounds(q.X, q.Y, q.X, q.Y));
        }

        Bounds = bounds;
    }

    public override Bounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var d = p - _pivot;
        // This is the inverse of Forward: after a quarter turn about the origin, the point (0, 1)
        // is looked up at (1, 0).
        var local = new Vector2((d.X * _cos) + (d.Y * _sin), (-d.X * _sin) + (d.Y * _cos)) + _pivot;
        return _inner.Distance(local);
    }

    private Vector2 Forward(Vector2 p)
    {
        var d = p - _pivot;
        return new Vector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos)) + _pivot;
    }
}

public sealed class ScaledShape(Shape inner, float factor, Vector2 pivot) : Shape
{
    public override Bounds Bounds { get; } = new Bounds(
        pivot.X + ((inner.Bounds.MinX - pivot.X) * factor),
        pivot.Y + ((inner.Bounds.MinY - pivot.Y) * factor),
        pivot.X + ((inner.Bounds.MaxX - pivot.X) * factor),
        pivot.Y + ((inner.Bounds.MaxY - pivot.Y) * factor));

    /// <summary>
    /// Multiplying by factor turns the inner distance back into outer units. For a circle of radius
    /// 1 doubled about its centre, a point 6 away is looked up at 3, giving 2 * 2 = 4. The factor
    /// must be positive, as a negative one would swap the minimum and maximum bounds.
    /// </summary>
    public override float Distance(Vector2 p) => inner.Distance(pivot + ((p - pivot) / factor)) * factor;
}

public sealed class MirroredShape(Shape inner, float axisX) : Shape
{
    /// <summary>
    /// Reflection swaps the ends: about axis 10, a span of 2 to 5 becomes 15 to 18.
    /// </summary>
    public override Bounds Bounds { get; } = new Bounds(
        (2 * axisX) - inner.Bounds.MaxX, inner.Bounds.MinY, (2 * axisX) - inner.Bounds.MinX, inner.Bounds.MaxY);

    public override float Distance(Vector2 p) => inner.Distance(new Vector2((2 * axisX) - p.X, p.Y));
}

public sealed class DisplacedShape(Shape inner, Func<Vector2, float> field, float amplitude) : Shape
{
    /// <summary>
    /// The margin matches the greatest change in distance only while field stays within -1..1.
    /// </summary>
    public override Bounds Bounds { get; } = inner.Bounds.Inflate(MathF.Abs(amplitude));

    public override float Distance(Vector2 p) => inner.Distance(p) + (amplitude * field(p));
}
