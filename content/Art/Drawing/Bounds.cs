/*
 * Provides the box arithmetic that shapes use to describe their extent. Boxes are immutable, so
 * each operation returns a new one.
 */
namespace LaneRush.Content.Art.Drawing;

/// <summary>An axis-aligned box in pixel units used to limit how much of the canvas a shape touches.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly Bounds Infinite = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>
    /// Inverted infinities make this the neutral start for Union: the first box merged in replaces
    /// every side.
    /// </summary>
    public static readonly Bounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// A box of zero width or height is not empty, so a single point can be accumulated through
    /// Union.
    /// </summary>
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public Bounds Inflate(float amount) => new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    public Bounds Offset(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    public Bounds Union(Bounds other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Disjoint boxes give an inverted result that IsEmpty detects: X ranges 0..10 and 20..30
    /// produce MinX 20 and MaxX 10.
    /// </summary>
    public Bounds Intersect(Bounds other) => new(
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}
