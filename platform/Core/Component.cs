namespace LaneRush.Platform;

/// <summary>
/// A piece of behaviour on an <see cref="Entity"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the entity is first active (at once for a runtime add or a copy,
/// after the whole scene is built for scene data);</item>
/// <item><see cref="OnEnabled"/> each time the component becomes live (enabled on an active entity);</item>
/// <item><see cref="OnFirstFrame"/> once, before the component's first physics step or frame;</item>
/// <item><see cref="OnPhysicsStep"/> each fixed step, then contacts (<see cref="OnContactBegan"/>);</item>
/// <item><see cref="OnFrame"/> each frame;</item>
/// <item><see cref="OnDisabled"/> each time it stops being live; <see cref="OnDestroyed"/> once, at the end
/// of the frame in which its entity was destroyed.</item>
/// </list>
/// <see cref="OnAppPause"/> and <see cref="OnAppQuit"/> reach the components of active entities.
/// Routines started on a component are dropped when its entity is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Entity entity = null!;
    private Transform transform = null!;
    private GameClock clock = null!;
    private bool isLive;
    private bool started;
    private bool entityActive;
    private bool runsSteps;

    /// <summary>The entity this component is attached to.</summary>
    public Entity Entity
    {
        get => entity;
        internal set
        {
            entity = value;
            transform = value.Transform;
            clock = value.Engine.Clock;
        }
    }

    // Kept beside the entity: per-step code reaches the transform without going through the entity.
    public Transform Transform => transform;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => Entity.Engine;

    /// <summary>This component's engine's clock: <c>Clock.Delta</c> in component code reads it.</summary>
    // Kept beside the entity too: per-step code reads it for every component, and the chain through the entity and
    // the engine was a call of its own where the runtime's profile-guided tier is off.
    protected GameClock Clock => clock;

    /// <summary>This component's engine's random source: <c>Rand.Range</c> in component code draws from it.</summary>
    protected Rng Rand => Entity.Engine.Random;

    /// <summary>Whether the component wants to run; it is live when also on an active entity.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Entity.Engine.RefreshLive(this);
        }
    }

    /// <summary>Sets the flag without calls; for copies still being built.</summary>
    internal void SetEnabledQuietly(bool value) => enabled = value;

    /// <summary>True once the entity has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is enabled on an entity that is active in the hierarchy.</summary>
    public bool IsLive
    {
        get => isLive;
        internal set
        {
            isLive = value;
            runsSteps = isLive && started && entityActive;
        }
    }

    internal bool Created { get; set; }

    /// <summary>Its entity's <see cref="Entity.ActiveInHierarchy"/>, kept here so per-step walks need not visit the entity.</summary>
    internal bool EntityActive
    {
        get => entityActive;
        set
        {
            entityActive = value;
            runsSteps = isLive && started && entityActive;
        }
    }

    internal bool Started
    {
        get => started;
        set
        {
            started = value;
            runsSteps = isLive && started && entityActive;
        }
    }

    /// <summary>
    /// Live, started and on an active entity: the one flag the per-step walks read. The entity's own flag counts
    /// too, as a deactivation made while building leaves its components live until they are next refreshed.
    /// </summary>
    internal bool RunsSteps => runsSteps;

    internal bool StartQueued { get; set; }

    /// <summary>Bumped whenever the entity goes inactive or is destroyed, which drops its routines.</summary>
    internal int RoutineEpoch { get; set; }

    internal ComponentHooks Hooks { get; set; }

    /// <summary>Its place among its entity's components, for call order.</summary>
    internal int Slot { get; set; }

    /// <summary>
    /// True when <paramref name="component"/> refers to a component that still exists. One of a tree waiting for its
    /// scene's next load (<see cref="Entity.KeepForSceneReuse"/>) is in no scene, so it does not count until taken back.
    /// </summary>
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed && !component.Entity.IsParked;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    /// <summary>Starts a routine on this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator body) => Engine.Scheduler.Start(this, body);

    /// <summary>Stops a routine started on this component.</summary>
    public void StopRoutine(RoutineHandle handle) => Engine.Scheduler.Stop(handle);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> game seconds, then every <paramref name="period"/>.</summary>
    public void Repeat(string name, Action call, float delay, float period) =>
        Engine.Scheduler.Repeat(this, name, call, delay, period);

    /// <summary>Cancels every repeating call of that name on this component.</summary>
    public void CancelRepeat(string name) => Engine.Scheduler.CancelRepeat(this, name);

    /// <summary>Whether a repeating call of that name is scheduled on this component.</summary>
    public bool IsRepeating(string name) => Engine.Scheduler.IsRepeating(this, name);

    /// <summary>
    /// True for a component whose game-time waits and repeating calls decide the game: they are counted in
    /// physics steps and run at the end of the step that completes them, so they fall on the same step at any
    /// frame rate.
    /// </summary>
    protected internal virtual bool TimedInSteps => false;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Two colliders started to overlap; <paramref name="other"/> is the one on the other entity.</summary>
    protected internal virtual void OnContactBegan(Collider other) { }

    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppQuit() { }
}

/// <summary>Which per-step calls a component type overrides, so the engine skips the empty ones.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    Physics = 2,
    Contact = 4,
}
