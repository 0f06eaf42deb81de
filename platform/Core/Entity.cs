using System.Numerics;

namespace LaneRush.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// New entities join the engine's active scene (or the scene being built).
/// </summary>
public sealed class Entity
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an entity in the current engine's active scene.</summary>
    public Entity(string name = "Entity", Transform? parent = null)
        : this(Engine.Current, name, parent)
    {
    }

    public Entity(Engine engine, string name, Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        engine.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPosition: false);
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list as <see cref="Components"/>, for per-frame walks: its indexer is not an interface call.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The entity's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>A root its scene keeps for its next load (<see cref="KeepForSceneReuse"/>).</summary>
    internal bool KeptForReuse { get; private set; }

    /// <summary>
    /// Set while the tree this entity is in waits, inactive, for its scene to take it back: it is in no loaded scene,
    /// so searches pass it over.
    /// </summary>
    internal bool IsParked { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Order of creation across the run, used for stable draw and call order.</summary>
    internal long Sequence { get; set; }

    internal Scene? Scene { get; set; }

    /// <summary>Live components that hear contacts; kept as they go live and dead, so contact steps need not look.</summary>
    internal int LiveContactListeners { get; private set; }

    /// <summary>Counts a contact listener going live or dead; the entity's colliders keep whether any is live.</summary>
    internal void CountContactListener(bool live)
    {
        LiveContactListeners += live ? 1 : -1;
        if (LiveContactListeners == (live ? 1 : 0))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider collider)
                {
                    collider.EntityListens = live;
                }
            }
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        component.Entity = this;
        component.Hooks = Engine.HooksOf(component.GetType());
        component.Slot = components.Count;
        component.EntityActive = ActiveInHierarchy;
        components.Add(component);
        Engine.Hook(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this entity or below it, active or not.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Activates or deactivates the entity (and so, in effect, its children).</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this entity's whole tree when another scene loads. Applies to root entities.</summary>
    public void SurviveSceneLoads()
    {
        var root = this;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.Entity;
        }
        root.SurvivesSceneLoads = true;
    }

    /// <summary>
    /// Keeps this root's tree for the next load of its scene instead of building it again: a scene load deactivates it
    /// and leaves it waiting, and the scene's builder takes it back with <see cref="Engine.Reuse"/>. A load that does
    /// not take it back leaves it waiting; <see cref="Destroy"/> ends it.
    /// </summary>
    public void KeepForSceneReuse()
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{Name}' is not a root: only a root's tree is kept.");
        }
        SurvivesSceneLoads = true;
        KeptForReuse = true;
    }

    /// <summary>Destroys the entity and its children at the end of the frame.</summary>
    public static void Destroy(Entity entity) => entity.Engine.QueueDestroy(entity);

    /// <summary>Copies a template's tree; see <see cref="TemplateCopier"/>.</summary>
    public static Entity Copy(Entity template, Vector3 position) => TemplateCopier.Copy(template, position);

    /// <summary>Copies the template that holds <paramref name="component"/> and returns the copy's counterpart.</summary>
    public static T Copy<T>(T component, Vector3 position) where T : Component =>
        TemplateCopier.Copy(component, position);

    /// <summary>Copies the template that holds <paramref name="component"/> under <paramref name="parent"/>; see <see cref="TemplateCopier"/>.</summary>
    public static T Copy<T>(T component, Transform parent) where T : Component =>
        TemplateCopier.Copy(component, parent);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.Entity.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].EntityActive = now;
        }
        Engine.OnActiveChanged(this, now);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Entity.RefreshActiveInHierarchy();
        }
    }
}
