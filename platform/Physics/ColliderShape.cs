using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Platform;

/// <summary>
/// A collider's shape in world units for one physics step: a box (centre, half extents) or a circle (centre, and its
/// radius as both half extents).
/// </summary>
internal readonly record struct ColliderShape(Vector2 Centre, Vector2 Half, bool IsCircle)
{
    public static ColliderShape Box(Vector2 centre, Vector2 half) => new(centre, half, false);

    public static ColliderShape Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius, radius), true);

    /// <summary>Left edge of the bounding box, for the sweep.</summary>
    public float MinX => Centre.X - Half.X;

    public float MaxX => Centre.X + Half.X;

    /// <summary>Whether the two shapes overlap (touching edges do not).</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b) =>
        Overlap(a.Centre, a.Half, a.IsCircle, b.Centre, b.Half, b.IsCircle);

    /// <summary>
    /// The same test on a shape's parts (a circle's radius is its half extent), for loops that keep the parts in
    /// arrays of their own. Written out in scalars: the vector forms' dot product is a long wait in the sweep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlap(Vector2 centreA, Vector2 halfA, bool circleA, Vector2 centreB, Vector2 halfB, bool circleB)
    {
        var dx = centreA.X - centreB.X;
        var dy = centreA.Y - centreB.Y;
        if (circleA && circleB)
        {
            var reach = halfA.X + halfB.X;
            return (dx * dx) + (dy * dy) < reach * reach;
        }
        if (!circleA && !circleB)
        {
            return MathF.Abs(dx) < halfA.X + halfB.X && MathF.Abs(dy) < halfA.Y + halfB.Y;
        }
        return circleA ? BoxCircle(centreB, halfB, centreA, halfA.X) : BoxCircle(centreA, halfA, centreB, halfB.X);
    }

    private static bool BoxCircle(Vector2 boxCentre, Vector2 boxHalf, Vector2 circleCentre, float radius)
    {
        var nearest = Vector2.Clamp(circleCentre, boxCentre - boxHalf, boxCentre + boxHalf);
        var (dx, dy) = (nearest.X - circleCentre.X, nearest.Y - circleCentre.Y);
        return (dx * dx) + (dy * dy) < radius * radius;
    }
}
