using System.Numerics;

namespace LaneRush.Platform;

/// <summary>
/// A 2D shape that takes part in contact detection while live. A pair of overlapping colliders, at least one
/// of them a trigger, reports <see cref="Component.OnContactBegan"/> to both entities once, when the
/// overlap starts.
/// </summary>
public abstract class Collider : Component, Engine.IEngineService
{
    /// <summary>Reports contacts without physical response. The game's colliders are all triggers.</summary>
    public bool IsTrigger = true;

    /// <summary>Centre offset from the entity's position, in local units.</summary>
    public Vector2 Offset;

    internal int Id { get; private set; } = -1;

    /// <summary>The tag of this collider's entity.</summary>
    public string Tag => Entity.Tag;

    /// <summary>World centre of the shape.</summary>
    public Vector2 Centre
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.WorldScale;
            return new Vector2(p.X + (Offset.X * s.X), p.Y + (Offset.Y * s.Y));
        }
    }

    void Engine.IEngineService.Attach(bool live)
    {
        if (live)
        {
            Id = Engine.Physics.Add(this);
        }
        else
        {
            Engine.Physics.Remove(this);
        }
    }

    /// <summary>Whether this shape and <paramref name="other"/> overlap now.</summary>
    public abstract bool Overlaps(Collider other);

    internal static bool BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb) =>
        MathF.Abs(ca.X - cb.X) < ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) < ha.Y + hb.Y;

    internal static bool BoxCircle(Vector2 c, Vector2 half, Vector2 centre, float radius)
    {
        var nearest = Vector2.Clamp(centre, c - half, c + half);
        return Vector2.DistanceSquared(nearest, centre) < radius * radius;
    }

    internal static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb) =>
        Vector2.DistanceSquared(ca, cb) < (ra + rb) * (ra + rb);
}

/// <summary>An axis-aligned box collider; <see cref="Size"/> is in local units, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    public Vector2 HalfExtents
    {
        get
        {
            var s = Transform.WorldScale;
            return new Vector2(MathF.Abs(Size.X * s.X) * 0.5f, MathF.Abs(Size.Y * s.Y) * 0.5f);
        }
    }

    public override bool Overlaps(Collider other) => other switch
    {
        BoxCollider b => BoxBox(Centre, HalfExtents, b.Centre, b.HalfExtents),
        CircleCollider c => BoxCircle(Centre, HalfExtents, c.Centre, c.WorldRadius),
        _ => false,
    };
}

/// <summary>A circle collider; <see cref="Radius"/> is in local units, scaled by the larger of x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.WorldScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool Overlaps(Collider other) => other switch
    {
        CircleCollider c => CircleCircle(Centre, WorldRadius, c.Centre, c.WorldRadius),
        BoxCollider b => BoxCircle(b.Centre, b.HalfExtents, Centre, WorldRadius),
        _ => false,
    };
}
