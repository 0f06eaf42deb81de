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
    private readonly HookList physicsHooked = new();
    private readonly HookList frameHooked = new();
    private int buildDepth;
    private int walking;
    // Components that have not had their first frame: the start queue holds at most these, so it keeps room for them
    // all, made as they are added (a pool's copies, built ahead and first placed in a race, start nothing new then).
    private int unstarted;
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
        if ((c.Hooks & ComponentHooks.Contact) != 0)
        {
            e.CountContactListener(live);
        }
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
                unstarted--;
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
    /// Calls one per-step call on every live, started component that overrides it, on the active entities, in
    /// creation order; components added during the walk wait for the next walk, so their first-frame call comes
    /// first. Generic over the call, so the call is inlined rather than made through a delegate (it runs for every
    /// live component, every step).
    /// </summary>
    private void CallEach<TCall>(HookList hooked) where TCall : struct, IComponentCall
    {
        // A walk started from inside another (a tick from a component) reads the list as it is, so the outer
        // walk's array stays put.
        var list = walking == 0 ? hooked.Prepare() : hooked.Current;
        walking++;
        try
        {
            // The walk itself carries no exception region, so its index stays in a register: a fault ends a run
            // of calls, is logged, and the walk goes on after the component that failed.
            for (var i = 0; i < list.Length;)
            {
                i = CallFrom<TCall>(list, i);
            }
        }
        finally
        {
            walking--;
        }
    }

    /// <summary>Walks from <paramref name="start"/> under the fault rule; answers where the walk goes on.</summary>
    private int CallFrom<TCall>(ReadOnlySpan<Component> list, int start) where TCall : struct, IComponentCall
    {
        var at = start;
        try
        {
            WalkCalls<TCall>(list, ref at);
            return list.Length;
        }
        catch (Exception ex) when (!Options.ThrowComponentErrors)
        {
            Log.Error($"{DescribeCall(list[at], TCall.Name)} failed: {ex}");
            return at + 1;
        }
    }

    // The place of the call being made is written out for the fault handler before each call; the loop's own
    // index never leaves its register.
    private static void WalkCalls<TCall>(ReadOnlySpan<Component> list, ref int at) where TCall : struct, IComponentCall
    {
        for (var i = at; i < list.Length; i++)
        {
            var c = list[i];
            if (!c.RunsSteps)
            {
                continue;
            }
            at = i;
            TCall.Invoke(c);
        }
    }

    /// <summary>Files a component that was just added under the per-step calls its type overrides.</summary>
    internal void Hook(Component c)
    {
        CountUnstarted(1);
        if ((c.Hooks & ComponentHooks.Physics) != 0)
        {
            physicsHooked.Add(c);
        }
        if ((c.Hooks & ComponentHooks.Frame) != 0)
        {
            frameHooked.Add(c);
        }
        if (c is Collider)
        {
            Physics.ReserveOneMore();
        }
        else if (c is SpriteRenderer)
        {
            Rendering.ReserveOneMore();
        }
    }

    internal void CountUnstarted(int more)
    {
        unstarted += more;
        if (startQueue.Capacity < unstarted)
        {
            startQueue.Capacity = Math.Max(unstarted, startQueue.Capacity * 2);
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
}
