using System.Reflection;

namespace LaneRush.Platform;

/// <summary>
/// Creation and the calls of a component's life: entities built together get their creation calls together,
/// a component that goes live is queued for its first-frame call, and the per-step and per-frame calls walk
/// the live, started components that override them.
/// </summary>
public sealed partial class Engine
{
    private readonly List<Component> startQueue = [];
    private readonly List<Entity> buildList = [];
    private readonly Dictionary<Type, ComponentHooks> hooks = [];
    private int buildDepth;
    private long nextSequence;

    /// <summary>Builds entities through <paramref name="build"/> and gives them their creation calls together.</summary>
    public void Build(Action build) => Build(build, static b => b());

    // The state form lets the scene load build without a closure.
    private void Build<TState>(TState state, Action<TState> build)
    {
        buildDepth++;
        try
        {
            build(state);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            AwakenBuilt();
        }
    }

    internal void Register(Entity entity)
    {
        entity.Sequence = nextSequence++;
        entity.Scene = ActiveScene;
        entities.Add(entity);
        if (buildDepth > 0)
        {
            buildList.Add(entity);
        }
    }

    internal ComponentHooks HooksOf(Type type)
    {
        if (!hooks.TryGetValue(type, out var h))
        {
            h = ComponentHooks.None;
            if (Overrides(type, nameof(Component.OnFrame)))
            {
                h |= ComponentHooks.Frame;
            }
            if (Overrides(type, nameof(Component.OnPhysicsStep)))
            {
                h |= ComponentHooks.Physics;
            }
            if (Overrides(type, nameof(Component.OnContactBegan)))
            {
                h |= ComponentHooks.Contact;
            }
            hooks[type] = h;
        }
        return h;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType
        != typeof(Component);

    internal void OnComponentAdded(Component component)
    {
        if (buildDepth > 0 || !component.Entity.ActiveInHierarchy)
        {
            return;
        }
        Awaken(component);
    }

    internal void OnActiveChanged(Entity entity, bool active)
    {
        if (!active)
        {
            // Index loops: a foreach over the read-only list boxes its enumerator, and pooled objects go on and
            // off many times a second.
            var components = entity.Components;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].RoutineEpoch++;
            }
        }
        if (buildDepth > 0)
        {
            return;
        }
        var list = entity.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (active && !list[i].Created)
            {
                Awaken(list[i]);
            }
            else
            {
                RefreshLive(list[i]);
            }
        }
    }

    private void Awaken(Component c)
    {
        c.Created = true;
        Call(c, static x => x.OnCreated(), nameof(Component.OnCreated));
        RefreshLive(c);
    }

    /// <summary>Makes a component live or not live to match its flags, with the enabled/disabled calls.</summary>
    internal void RefreshLive(Component c)
    {
        var e = c.Entity;
        var live = c.Enabled && c.Created && e.ActiveInHierarchy && !e.IsDestroyed;
        if (live == c.IsLive)
        {
            return;
        }
        c.IsLive = live;
        if (c is IEngineService service)
        {
            service.Attach(live);
        }
        if (live)
        {
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
            Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        }
        else
        {
            Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        }
    }

    private void AwakenBuilt()
    {
        // Index loop: creation calls may build more entities.
        for (var i = 0; i < buildList.Count; i++)
        {
            var e = buildList[i];
            if (e.IsDestroyed || !e.ActiveInHierarchy)
            {
                continue;
            }
            var list = e.Components;
            for (var j = 0; j < list.Count; j++)
            {
                if (!list[j].Created)
                {
                    Awaken(list[j]);
                }
            }
        }
        buildList.Clear();
    }

    private void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.IsLive && !c.Started)
            {
                c.Started = true;
                Call(c, static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
            }
        }
        startQueue.Clear();
    }

    /// <summary>
    /// Calls every component of the active entities (the app's pause and quit).
    /// Entities created during the walk wait for the next walk, so their first-frame call comes first.
    /// </summary>
    private void CallEach(Action<Component> call, string what)
    {
        var count = entities.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed)
            {
                continue;
            }
            var list = e.Components;
            for (var j = 0; j < list.Count; j++)
            {
                Call(list[j], call, what);
            }
        }
    }

    /// <summary>
    /// Calls one per-step call on every live, started component that overrides it, on the active entities; entities
    /// created during the walk wait for the next walk, so their first-frame call comes first. Generic over the call,
    /// so the call is inlined rather than made through a delegate (it runs for every live component, every step);
    /// entities with no component that overrides the call are passed over without looking at their components.
    /// </summary>
    private void CallEach<TCall>(ComponentHooks hook) where TCall : struct, IComponentCall
    {
        var count = entities.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entities[i];
            if ((e.Hooks & hook) == 0 || !e.ActiveInHierarchy || e.IsDestroyed)
            {
                continue;
            }
            var list = e.Components;
            for (var j = 0; j < list.Count; j++)
            {
                var c = list[j];
                if ((c.Hooks & hook) == 0 || !c.IsLive || !c.Started)
                {
                    continue;
                }
                Run(new HookCall<TCall>(c));
            }
        }
    }

    /// <summary>A per-step call that <see cref="CallEach{TCall}"/> makes on each component.</summary>
    private interface IComponentCall
    {
        static abstract string Name { get; }

        static abstract void Invoke(Component c);
    }

    private readonly struct PhysicsStepCall : IComponentCall
    {
        public static string Name => nameof(Component.OnPhysicsStep);

        public static void Invoke(Component c) => c.OnPhysicsStep();
    }

    private readonly struct FrameCall : IComponentCall
    {
        public static string Name => nameof(Component.OnFrame);

        public static void Invoke(Component c) => c.OnFrame();
    }

    /// <summary>A per-step call made under the fault rule; a struct, so the call is inlined and nothing is allocated.</summary>
    private readonly struct HookCall<TCall>(Component component) : IGuardedCall where TCall : struct, IComponentCall
    {
        public bool Invoke()
        {
            TCall.Invoke(component);
            return true;
        }

        public string Describe() => DescribeCall(component, TCall.Name);
    }
}
