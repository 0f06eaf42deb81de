using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>Whether a live component of this entity hears contacts; the entity keeps it current.</summary>
    internal bool EntityListens { get; set; }

    /// <summary>The entity's creation order, which tells two entities apart without visiting them.</summary>
    internal long OwnerSequence { get; private set; }

    /// <summary>The tag of this collider's entity.</summary>
    public string Tag => Entity.Tag;

    /// <summary>World centre of the shape.</summary>
    public Vector2 Centre => CentreAndScale().Centre;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected (Vector2 Centre, Vector3 Scale) CentreAndScale()
    {
        var (p, s) = Transform.World;
        return (new Vector2(p.X + (Offset.X * s.X), p.Y + (Offset.Y * s.Y)), s);
    }

    void Engine.IEngineService.Attach(bool live)
    {
        if (live)
        {
            EntityListens = Entity.LiveContactListeners > 0;
            OwnerSequence = Entity.Sequence;
            Id = Engine.Physics.Add(this);
        }
        else
        {
            Engine.Physics.Remove(this);
        }
    }

    /// <summary>Whether this shape and <paramref name="other"/> overlap now.</summary>
    public bool Overlaps(Collider other) => ColliderShape.Overlap(Shape(), other.Shape());

    /// <summary>
    /// The shape in world units now: its transform chain walked once, for every pair it is tested in. Chosen by type
    /// rather than by a virtual call: a shape returned through a virtual call is kept in memory, not in registers.
    /// Inlined into the contact step's gathering loop: without the runtime's profile-guided tier (off in the desktop
    /// build) it stayed a call per collider and step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ColliderShape Shape() => this is CircleCollider circle ? circle.CircleShape() : ((BoxCollider)this).BoxShape();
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ColliderShape BoxShape()
    {
        var (centre, scale) = CentreAndScale();
        return ColliderShape.Box(centre, new Vector2(MathF.Abs(Size.X * scale.X) * 0.5f, MathF.Abs(Size.Y * scale.Y) * 0.5f));
    }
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
            return Radius * Larger(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ColliderShape CircleShape()
    {
        var (centre, scale) = CentreAndScale();
        return ColliderShape.Circle(centre, Radius * Larger(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    // MathF.Max also orders signed zeros and passes NaN on, which costs a chain of compares per collider and step;
    // of two magnitudes, a plain comparison is enough.
    private static float Larger(float a, float b) => a >= b ? a : b;
}
