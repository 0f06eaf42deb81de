using System.Numerics;

namespace LaneRush.Platform;

/// <summary>A collider's shape in world units for one physics step: a box (centre, half extents) or a circle.</summary>
internal readonly record struct ColliderShape(Vector2 Centre, Vector2 Half, float Radius, bool IsCircle)
{
    public static ColliderShape Box(Vector2 centre, Vector2 half) => new(centre, half, 0f, false);

    public static ColliderShape Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius, radius), radius, true);

    /// <summary>Left edge of the bounding box, for the sweep.</summary>
    public float MinX => Centre.X - Half.X;

    public float MaxX => Centre.X + Half.X;

    /// <summary>Whether the two shapes overlap (touching edges do not).</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b) => (a.IsCircle, b.IsCircle) switch
    {
        (true, true) => Vector2.DistanceSquared(a.Centre, b.Centre) < (a.Radius + b.Radius) * (a.Radius + b.Radius),
        (false, false) => MathF.Abs(a.Centre.X - b.Centre.X) < a.Half.X + b.Half.X && MathF.Abs(a.Centre.Y - b.Centre.Y) < a.Half.Y + b.Half.Y,
        (false, true) => BoxCircle(a, b),
        (true, false) => BoxCircle(b, a),
    };

    private static bool BoxCircle(in ColliderShape box, in ColliderShape circle)
    {
        var nearest = Vector2.Clamp(circle.Centre, box.Centre - box.Half, box.Centre + box.Half);
        return Vector2.DistanceSquared(nearest, circle.Centre) < circle.Radius * circle.Radius;
    }
}
