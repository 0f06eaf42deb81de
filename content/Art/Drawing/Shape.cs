using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Art.Drawing;

/// <summary>
/// A 2D shape described by its signed distance in pixels (negative inside). Distances give
/// anti-aliased edges, outlines and soft shadows without supersampling.
/// </summary>
public abstract class Shape
{
    /// <summary>Where the shape can be inside (distance below zero); used to skip untouched pixels.</summary>
    public abstract Bounds Bounds { get; }

    public abstract float Distance(Vector2 p);

    /// <summary>
    /// How fast the distance can change per pixel moved. Exact distances have 1; estimates may be
    /// larger; infinity means "unknown", which turns off tile culling for the shape.
    /// </summary>
    public virtual float Lipschitz => 1f;

    /// <summary>Lower and upper bounds of the distance anywhere within radius of center; lets the canvas skip or fast-fill whole tiles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual (float Min, float Max) DistanceRange(Vector2 center, float radius)
    {
        var d = Distance(center);
        var spread = radius * Lipschitz;
        return (d - spread, d + spread);
    }

    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);

    public Shape Intersect(Shape other) => new IntersectionShape(this, other);

    public Shape Subtract(Shape other) => new DifferenceShape(this, other);

    public Shape SmoothUnion(Shape other, float radius) => new SmoothUnionShape(this, other, radius);

    /// <summary>Grows (positive) or shrinks (negative) the shape; growing also rounds its corners.</summary>
    public Shape Expand(float amount) => new OffsetShape(this, amount);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Outline(float width) => new AnnulusShape(this, width * 0.5f);

    public Shape Translate(float dx, float dy) => new TranslatedShape(this, new Vector2(dx, dy));

    public Shape Rotate(float radians, Vector2 pivot) => new RotatedShape(this, radians, pivot);

    public Shape Scale(float factor, Vector2 pivot) => new ScaledShape(this, factor, pivot);

    public Shape MirrorX(float axisX) => new MirroredShape(this, axisX);

    /// <summary>Wobbles the edge by a field such as noise; amplitude bounds how far the edge may move.</summary>
    public Shape Displace(Func<Vector2, float> field, float amplitude) => new DisplacedShape(this, field, amplitude);
}
