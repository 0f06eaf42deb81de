using System.Numerics;
using System.Runtime.CompilerServices;

namespace LaneRush.Platform;

/// <summary>
/// Where an entity is: a local position, scale and z rotation relative to an optional parent.
/// World position is the parent's world position plus the local position scaled by the parent's scale
/// (rotation is not inherited: the game only rotates leaves).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(Entity entity) => Entity = entity;

    /// <summary>The entity this transform belongs to.</summary>
    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The same list as <see cref="Children"/>, for per-frame walks: its indexer is not an interface call.</summary>
    internal List<Transform> ChildList => children;

    // One value, so the draw list copies a root transform's position, scale and rotation at once (two wide moves
    // against five narrow ones, a sixth of the list's time).
    internal Placement Local = new(Vector3.Zero, Vector3.One, 0f);

    public Vector3 LocalPosition
    {
        get => Local.Position;
        set => Local.Position = value;
    }

    public Vector3 LocalScale
    {
        get => Local.Scale;
        set => Local.Scale = value;
    }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Local.Rotation;
        set => Local.Rotation = value;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.WorldScale * LocalPosition);
        set => LocalPosition = Parent is null ? value : (value - Parent.Position) / Parent.WorldScale;
    }

    /// <summary>The product of the scales up the parent chain.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>
    /// World position and scale as one value, for per-frame loops: a root transform's answer stays in registers,
    /// where out parameters would go through memory and stall the wide reads that follow.
    /// </summary>
    internal (Vector3 Position, Vector3 Scale) World => Parent is null ? (LocalPosition, LocalScale) : ParentedWorld();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Vector3 Position, Vector3 Scale) ParentedWorld()
    {
        GetWorld(out var position, out var scale);
        return (position, scale);
    }

    /// <summary>World position and scale together, walking the parent chain once for both.</summary>
    public void GetWorld(out Vector3 position, out Vector3 scale)
    {
        if (Parent is null)
        {
            position = LocalPosition;
            scale = LocalScale;
            return;
        }
        Parent.GetWorld(out var parentPosition, out var parentScale);
        position = parentPosition + (parentScale * LocalPosition);
        scale = parentScale * LocalScale;
    }

    /// <summary>Moves this transform under another one (or to the root), keeping its world position.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Entity.Name}' cannot be parented under its own child");
            }
        }
        var world = Position;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
        }
        Entity.OnParentChanged();
    }

    /// <summary>Finds a descendant by its path of names, e.g. "Panel/Best".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Entity.Name == name)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    internal void DetachChild(Transform child) => children.Remove(child);
}
