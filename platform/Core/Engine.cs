using System.Numerics;
using System.Reflection;

namespace LaneRush.Platform;

/// <summary>
/// Runs the game headless: entities and their components, scenes, the clock, routines, physics contacts,
/// UI, audio sources, tweens, the settings store and the log. A host (the desktop window, a test, a
/// benchmark) advances it one frame at a time with <see cref="Tick"/> and reads what to draw.
/// <para>One frame, in order: first-frame calls still owed; pointer presses; the physics steps the fixed clock
/// owes (each: first-frame calls, physics-step calls, contact detection and contact calls); first-frame calls;
/// per-frame calls; routines and repeating calls that are due; tweens; the device services; destruction and scene loads asked for
/// during the frame.</para>
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? threadCurrent;
    private static Engine? current;

    private readonly List<Entity> entities = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Entity> destroyQueue = [];
    private readonly List<Entity> buildList = [];
    private readonly Dictionary<Type, ComponentHooks> hooks = [];
    private readonly DataFolderLock? folderLock;
    private int buildDepth;
    private long nextSequence;
    private int? pendingScene;
    private bool quitting;
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        // Both throw DataFolderException before the engine becomes current, so a refused start leaves nothing half-made.
        DataDir = DataFolder.Resolve(Options.DataDir);
        folderLock = Options.LockDataFolder ? DataFolderLock.Acquire(DataDir) : null;
        current = this;
        threadCurrent = this;
        Log = new LogBook(Options.LogToConsole, Options.LogToFile ? Path.Combine(DataDir, LogBook.FileName) : null);
        Random = new Rng(Options.Seed ?? Environment.TickCount);
        Scheduler = new Scheduler(this);
        Physics = new ContactSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Tweens = new Tweener(this);
        Rendering = new RenderSystem(this);
        Settings = new SettingsStore(Path.Combine(DataDir, SettingsStore.FileName), Log);
        Assets = new ConfigAssets(Options.AssetsDir, Audio.Clip);
        Scenes = new SceneCatalog();
        Services = new DeviceServices(this);
    }

    /// <summary>The engine that component code talks to: the last one created (per thread first).</summary>
    public static Engine Current =>
        threadCurrent is { disposed: false } t ? t
        : current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => (threadCurrent ?? current) is { disposed: false };

    public EngineOptions Options { get; }

    public string DataDir { get; }

    public GameClock Clock { get; } = new();

    public Rng Random { get; }

    public LogBook Log { get; }

    public Scheduler Scheduler { get; }

    public ContactSystem Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public Tweener Tweens { get; }

    public RenderSystem Rendering { get; }

    public SettingsStore Settings { get; }

    public ConfigAssets Assets { get; }

    public SceneCatalog Scenes { get; }

    /// <summary>The simulated device services: ad networks and haptics.</summary>
    public DeviceServices Services { get; }

    /// <summary>The player's comfort choices (shake, volumes, fullscreen); the host keeps and applies them.</summary>
    public ComfortSettings Comfort { get; } = new();

    /// <summary>Keyboard-style actions delivered this frame.</summary>
    public InputActions Input { get; } = new();

    /// <summary>The scene loaded last; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Set once the game asked to quit (or the quit notification went out).</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public int EntityCount => entities.Count;

    /// <summary>Loads a scene by index at once, before the first frame (the start-up scene).</summary>
    public void StartScene(int index)
    {
        pendingScene = index;
        ApplySceneLoad();
    }

    /// <summary>Asks for a scene to replace the loaded one at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        if (!Scenes.Contains(index))
        {
            Log.Error($"Scene {index} does not exist.");
            return;
        }
        pendingScene = index;
    }

    /// <summary>Loads the scene of that name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        pendingScene = index;
    }

    /// <summary>Builds entities through <paramref name="build"/> and gives them their creation calls together.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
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

    /// <summary>Advances one frame by <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        RunStarts();
        Ui.DispatchPresses();
        for (var steps = 0; Clock.TryBeginPhysicsStep(steps); steps++)
        {
            RunStarts();
            CallEach<PhysicsStepCall>(ComponentHooks.Physics);
            Physics.Step();
            Clock.EndPhysicsStep();
        }
        RunStarts();
        CallEach<FrameCall>(ComponentHooks.Frame);
        Scheduler.Run();
        Tweens.Run();
        Services.Update(Clock.UnscaledDelta);
        EndFrame();
    }

    /// <summary>Every live component of type T on active entities, in creation order.</summary>
    public T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed)
            {
                continue;
            }
            foreach (var c in e.Components)
            {
                if (c is T t && c.IsLive)
                {
                    found.Add(t);
                }
            }
        }
        return [.. found];
    }

    /// <summary>The first entity of that name in any loaded scene, active or not.</summary>
    public Entity? FindEntity(string name)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].Name == name && !entities[i].IsDestroyed)
            {
                return entities[i];
            }
        }
        return null;
    }

    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>Tells components that the app pauses (true) or resumes (false).</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused || quitting)
        {
            return;
        }
        IsPaused = paused;
        CallEach(c => c.OnAppPause(paused), nameof(Component.OnAppPause));
    }

    /// <summary>The game asks to end; the host then calls <see cref="Quit"/>.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The quit notification, then every entity destroyed. Safe to call twice.</summary>
    public void Quit()
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        QuitRequested = true;
        CallEach(static c => c.OnAppQuit(), nameof(Component.OnAppQuit));
        foreach (var e in entities)
        {
            QueueDestroy(e);
        }
        FlushDestroys();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        Quit();
        disposed = true;
        Log.Dispose();
        folderLock?.Dispose();
        if (current == this)
        {
            current = null;
        }
        if (threadCurrent == this)
        {
            threadCurrent = null;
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
                try
                {
                    TCall.Invoke(c);
                }
                catch (Exception ex) when (!Options.ThrowComponentErrors)
                {
                    LogFault(c, TCall.Name, ex);
                }
            }
        }
    }

    /// <summary>Calls into a component; a fault is logged with the component and the call, and the frame goes on.</summary>
    internal void Call(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception ex) when (!Options.ThrowComponentErrors)
        {
            LogFault(c, what, ex);
        }
    }

    internal void Call<TArg>(Component c, Action<Component, TArg> call, TArg arg, string what)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception ex) when (!Options.ThrowComponentErrors)
        {
            LogFault(c, what, ex);
        }
    }

    private void LogFault(Component c, string what, Exception ex) =>
        Log.Error($"{c.GetType().Name}.{what} on '{c.Entity.Name}' failed: {ex}");

    /// <summary>Runs a callback on behalf of the engine (a tween's completion, a routine step) with the same fault rule.</summary>
    internal void Guard(Action action, string what, string? detail = null)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!Options.ThrowComponentErrors)
        {
            Log.Error(detail is null ? $"{what} failed: {ex}" : $"{what} '{detail}' failed: {ex}");
        }
    }

    internal void QueueDestroy(Entity entity)
    {
        if (entity.DestroyQueued || entity.IsDestroyed)
        {
            return;
        }
        entity.DestroyQueued = true;
        destroyQueue.Add(entity);
    }

    private void EndFrame()
    {
        FlushDestroys();
        ApplySceneLoad();
    }

    private void ApplySceneLoad()
    {
        if (pendingScene is { } index)
        {
            LoadNow(index);
        }
    }

    // Kept apart from ApplySceneLoad: the lambda's closure would otherwise be allocated on every frame's entry
    // to that method, load or not.
    private void LoadNow(int index)
    {
        pendingScene = null;
        ReplaceScene(index);
    }

    // Kept apart from ApplySceneLoad: the closure below would otherwise be allocated on every frame's check.
    private void ReplaceScene(int index)
    {
        foreach (var e in entities)
        {
            if (!IsSurvivor(e))
            {
                QueueDestroy(e);
            }
        }
        FlushDestroys();
        var scene = new Scene(index, Scenes.NameOf(index));
        ActiveScene = scene;
        Build(() => Scenes.BuildInto(scene));
        FlushDestroys();
    }

    private static bool IsSurvivor(Entity e)
    {
        var root = e;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.Entity;
        }
        return root.SurvivesSceneLoads;
    }

    private void FlushDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyTree(destroyQueue[i]);
        }
        destroyQueue.Clear();
        entities.RemoveAll(static e => e.IsDestroyed);
        Tweens.DropDestroyed();
    }

    private void DestroyTree(Entity e)
    {
        if (e.IsDestroyed)
        {
            return;
        }
        e.IsDestroyed = true;
        var list = e.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.RoutineEpoch++;
            RefreshLive(c);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Created)
            {
                Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
            }
            c.IsDestroyed = true;
        }
        var children = e.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].Entity);
        }
        e.Transform.Parent?.DetachChild(e.Transform);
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

    /// <summary>Engine-internal components (renderers, colliders, sources) that register with a subsystem while live.</summary>
    internal interface IEngineService
    {
        void Attach(bool live);
    }
}
