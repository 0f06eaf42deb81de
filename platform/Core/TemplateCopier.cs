using System.Collections;
using System.Numerics;
using System.Reflection;

namespace LaneRush.Platform;

/// <summary>
/// Copies a template's entity tree: names, tags, active flags, local transforms and every component with its
/// field values. References that point inside the template (entities, transforms, components, also inside
/// arrays and lists) point inside the copy; anything else (sprites, clips, assets, outside objects) is
/// shared. Read-only fields and fields marked [NotCopied] keep the values a new component starts with.
/// The copy joins the active scene and gets its creation and enabled calls at once when it is active.
/// </summary>
public static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Plans = [];
    private static readonly Lock PlansGate = new();

    public static Entity Copy(Entity template, Vector3 position)
    {
        var engine = template.Engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Entity? root = null;
        engine.Build(() =>
        {
            root = CloneTree(engine, template, null, map);
            foreach (var (from, to) in map)
            {
                if (from is Component source)
                {
                    CopyFields(source, (Component)to, map);
                }
            }
            root.Transform.Position = position;
        });
        return root!;
    }

    public static T Copy<T>(T component, Vector3 position) where T : Component
    {
        var root = component.Entity;
        var copy = Copy(root, position);
        // The component sits on the template's root in every use; look deeper only if it does not.
        if (copy.GetComponent<T>() is { } direct && ReferenceEquals(root.GetComponent<T>(), component))
        {
            return direct;
        }
        return copy.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"Copy of '{root.Name}' lost its {typeof(T).Name}");
    }

    /// <summary>
    /// Copies a template's tree as a child of <paramref name="parent"/>, keeping the template's local transform.
    /// The copy is parented before its creation calls, so they already see their parent.
    /// </summary>
    public static T Copy<T>(T component, Transform parent) where T : Component
    {
        var engine = component.Engine;
        T? copy = null;
        engine.Build(() =>
        {
            copy = Copy(component, Vector3.Zero);
            copy.Entity.Transform.SetParent(parent, keepWorldPosition: false);
            copy.Entity.Transform.LocalPosition = component.Entity.Transform.LocalPosition;
        });
        return copy!;
    }

    private static Entity CloneTree(Engine engine, Entity source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new Entity(engine, source.Name, parent) { Tag = source.Tag };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.Transform.Rotation = source.Transform.Rotation;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (var c in source.Components)
        {
            var added = copy.AddComponent(c.GetType());
            added.SetEnabledQuietly(c.Enabled);
            map[c] = added;
        }
        foreach (var child in source.Transform.Children)
        {
            CloneTree(engine, child.Entity, copy.Transform, map);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in PlanOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Entity or Component or Transform:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Array array:
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                    }
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var fresh = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    fresh.Add(Remap(item, map));
                }
                return fresh;
            default:
                return value;
        }
    }

    private static FieldInfo[] PlanOf(Type type)
    {
        lock (PlansGate)
        {
            if (Plans.TryGetValue(type, out var plan))
            {
                return plan;
            }
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        fields.Add(f);
                    }
                }
            }
            plan = [.. fields];
            Plans[type] = plan;
            return plan;
        }
    }
}
