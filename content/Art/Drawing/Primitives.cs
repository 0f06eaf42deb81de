/*
 * Defines the basic shapes as signed distance functions: negative inside, zero on the edge and
 * positive outside, in pixels. Each shape works out its box and any reusable geometry when it is
 * constructed, so Distance, which runs per point, does little more than arithmetic. The box must
 * enclose every point with a negative distance. Shapes hold no mutable state, and those built from
 * point lists copy them, so later changes to the caller's list have no effect.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Art.Drawing;

/// <summary>
/// With radius 5, a point 3 from the centre gives -2 and one 9 away gives 4.
/// </summary>
public sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public override Bounds Bounds { get; } = new(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}

/// <summary>An ellipse with a distance estimate that is exact on the axes and close elsewhere.</summary>
public sealed class EllipseShape(Vector2 center, float radiusX, float radiusY) : Shape
{
    private readonly Vector2 radii = new(radiusX, radiusY);

    public override Bounds Bounds { get; } = new(center.X - radiusX, center.Y - radiusY, center.X + radiusX, center.Y + radiusY);

    // The estimate stretches with the ellipse's aspect; very thin ellipses are simply not culled.
    public override float Lipschitz { get; } = MathF.Max(radiusX, radiusY) / MathF.Max(MathF.Min(radiusX, radiusY), 1e-3f) is var ratio && ratio < 6f ? ratio : float.PositiveInfinity;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var k1 = (q / (radii * radii)).Length();
        // At the centre the formula below would divide zero by zero, so the distance to the
        // nearest edge, the smaller radius, is returned directly.
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var k0 = (q / radii).Length();
        // k0 is 1 on the outline, which makes the result zero there, and k1 converts the excess
        // back to pixels. With radii 10 and 5, the point (20, 0) has k0 = 2 and k1 = 0.2, giving 2
        // * 1 / 0.2 = 10.
        return k0 * (k0 - 1f) / k1;
    }
}

/// <summary>An axis-aligned rectangle with rounded corners; the corners stay inside the given box.</summary>
public sealed class RoundedBoxShape : Shape
{
    private readonly Vector2 center;
    private readonly Vector2 half;
    private readonly float radius;

    public RoundedBoxShape(float x, float y, float width, float height, float radius)
    {
        this.center = new Vector2(x + (width * 0.5f), y + (height * 0.5f));
        this.half = new Vector2(width * 0.5f, height * 0.5f);
        // The corner radius is capped at half the shorter side, because larger arcs would not fit.
        // A 10 by 6 box asked for radius 5 gets 3.
        this.radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Bounds = new Bounds(x, y, x + width, y + height);
    }

    public override Bounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Measures from a core box shrunk by the radius; subtracting the radius at the end
        // restores the size and rounds the corners. The first term covers points outside the core
        // and the second those inside. At the centre of a 20 by 10 box with radius 2, q is (-8,
        // -3), so the result is -3 - 2 = -5.
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}

/// <summary>A line segment with round caps; also a thick line.</summary>
public sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    private readonly Vector2 ba = b - a;
    /// <summary>
    /// The floor avoids dividing by zero when both ends coincide; h is then 0 and the shape is a
    /// circle.
    /// </summary>
    private readonly float baLengthSquared = MathF.Max((b - a).LengthSquared(), 1e-9f);

    public override Bounds Bounds { get; } = new Bounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Inflate(radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        // h is the closest position along the segment, and clamping it to the ends creates the
        // round caps. From (0, 0) to (10, 0) with radius 2, the point (13, 4) clamps to h = 1 and
        // gives 5 - 2 = 3.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / baLengthSquared, 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }
}

/// <summary>A closed polygon (any winding, may be concave) with an exact distance.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] points;
    private readonly Vector2[] edges;
    private readonly float[] edgeLengthSquared;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        this.points = [.. points];
        edges = new Vector2[points.Count];
        edgeLengthSquared = new float[points.Count];
        var bounds = Bounds.Empty;
        for (var i = 0; i < points.Count; i++)
        {
            // Edge i runs from point i back to the one before it. The modulo links point 0 to the
            // last point, so the list need not repeat its first point to close the outline.
            var previous = points[(i + points.Count - 1) % points.Count];
            edges[i] = previous - points[i];
            edgeLengthSquared[i] = MathF.Max(edges[i].LengthSquared(), 1e-9f);
            bounds = bounds.Union(new Bounds(points[i].X, points[i].Y, points[i].X, points[i].Y));
        }

        Bounds = bounds;
    }

    public override Bounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        // Starts as outside and flips for each edge crossed by a ray towards +X, so an odd count
        // means inside. Winding direction doesn't matter, and where the outline overlaps itself
        // the even-odd rule applies.
        var sign = 1f;
        for (var i = 0; i < points.Length; i++)
        {
            var e = edges[i];
            var w = p - points[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / edgeLengthSquared[i], 0f, 1f));
            best = MathF.Min(best, b.LengthSquared());
            // One end of the edge's Y range counts and the other doesn't, so a ray through a
            // shared vertex isn't counted twice by edges continuing past it. c3 tells which side
            // of the edge the point is on, and the two accepted combinations cover edges running
            // in either Y direction.
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[i].Y + e.Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        // Squared distances are compared in the loop, so a single square root is enough.
        return sign * MathF.Sqrt(best);
    }
}

/// <summary>An open chain of segments drawn with a given half-width.</summary>
public sealed class PolylineShape : Shape
{
    private readonly Vector2[] points;
    private readonly float halfWidth;

    public PolylineShape(IReadOnlyList<Vector2> points, float halfWidth)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        }

        this.points = [.. points];
        this.halfWidth = halfWidth;
        var bounds = Bounds.Empty;
        foreach (var point in points)
        {
            bounds = bounds.Union(new Bounds(point.X, point.Y, point.X, point.Y));
        }

        Bounds = bounds.Inflate(halfWidth);
    }

    public override Bounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var ba = points[i] - a;
            var pa = p - a;
            // The floor on the length lets a repeated point act as a dot instead of dividing by
            // zero.
            var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, (pa - (ba * h)).LengthSquared());
        }

        return MathF.Sqrt(best) - halfWidth;
    }
}

/// <summary>Everything on one side of a line through a point; the normal points outwards.</summary>
public sealed class HalfPlaneShape(Vector2 point, Vector2 outwardNormal) : Shape
{
    /// <summary>
    /// Unit length makes the dot product a distance in pixels. The vector passed in must not be
    /// zero, as it has no direction to normalise.
    /// </summary>
    private readonly Vector2 normal = Vector2.Normalize(outwardNormal);

    public override Bounds Bounds => Bounds.Infinite;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Dot(p - point, normal);
}

/// <summary>Covers the whole canvas; handy as the target of a clip or a full-canvas paint.</summary>
public sealed class EverywhereShape : Shape
{
    /// <summary>
    /// The shape has no state, so one shared instance serves all uses.
    /// </summary>
    public static readonly EverywhereShape Instance = new();

    public override Bounds Bounds => Bounds.Infinite;

    public override float Lipschitz => 0f;

    /// <summary>
    /// A constant far below zero puts every point deep inside, well away from any edge. It never
    /// varies, which is why Lipschitz is zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => -1e6f;
}
