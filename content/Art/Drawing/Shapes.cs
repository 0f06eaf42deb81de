/*
 * Turns plain coordinates into the Shape subclasses that measure distances, so callers need not
 * build vectors or halve widths. Polygon and Polyline send their flat number lists through Pairs,
 * Star computes its own corners, and FromDistance wraps a caller's function in a FunctionShape.
 */
using System.Numerics;

namespace LaneRush.Content.Art.Drawing;

/// <summary>Short factory names so sprite code reads like a drawing.</summary>
public static class Shapes
{
    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) => new EllipseShape(new Vector2(x, y), radiusX, radiusY);

    public static Shape Rect(float x, float y, float width, float height) => new RoundedBoxShape(x, y, width, height, 0f);

    public static Shape RoundRect(float x, float y, float width, float height, float radius) => new RoundedBoxShape(x, y, width, height, radius);

    /// <summary>
    /// The width is the full thickness; the capsule receives half of it.
    /// </summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), width * 0.5f);

    /// <summary>A polygon from x0, y0, x1, y1, ... pairs.</summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(Pairs(xy));

    public static Shape Polyline(float width, params float[] xy) => new PolylineShape(Pairs(xy), width * 0.5f);

    /// <summary>
    /// Corners alternate between the two radii, starting with an outer one straight up, because the
    /// angle starts at -90 degrees and y grows downwards. Five points give ten corners, 36 degrees
    /// apart.
    /// </summary>
    public static Shape Star(float x, float y, float outerRadius, float innerRadius, int points, float rotation = 0f)
    {
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            var angle = rotation - (MathF.PI / 2) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            vertices[i] = new Vector2(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }

        return new PolygonShape(vertices);
    }

    public static Shape Everywhere => EverywhereShape.Instance;

    /// <summary>A shape made from a distance function and the box it can be inside.</summary>
    public static Shape FromDistance(Func<Vector2, float> distance, Bounds bounds, float lipschitz = float.PositiveInfinity) =>
        new FunctionShape(distance, bounds, lipschitz);

    /// <summary>
    /// Four numbers give two points; an odd count throws rather than dropping the last number.
    /// </summary>
    private static Vector2[] Pairs(float[] xy)
    {
        if (xy.Length % 2 != 0)
        {
            throw new ArgumentException("Coordinates come in x, y pairs.", nameof(xy));
        }

        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return points;
    }

    /// <summary>
    /// With infinite lipschitz, the inherited DistanceRange rules nothing out. A finite value must
    /// be a true upper limit, or whole tiles would be skipped or filled wrongly.
    /// </summary>
    private sealed class FunctionShape(Func<Vector2, float> distance, Bounds bounds, float lipschitz) : Shape
    {
        public override Bounds Bounds => bounds;

        public override float Lipschitz => lipschitz;

        public override float Distance(Vector2 p) => distance(p);
    }
}
