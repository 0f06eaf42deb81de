using System.Runtime.CompilerServices;

namespace LaneRush.Platform;

/// <summary>
/// Runs the game headless: entities and their components, scenes, the clock, routines, physics contacts,
/// UI, audio sources, tweens, the settings store and the log. A host (the desktop window, a test, a
/// benchmark) advances it one frame at a time with <see cref="Tick"/> and reads what to draw.
/// <para>One frame, in order: first-frame calls still owed; the physics steps the fixed clock owes (each: the
/// presses due at that step, pointer presses dispatched to the UI, first-frame calls, physics-step calls, tweens
/// that run in steps, contact detection and contact calls, step-timed waits and repeating calls); while game time
/// stands still, the presses waiting; first-frame calls;
/// per-frame calls; routines and repeating calls that are due; tweens; the device services; destruction and scene loads asked for
/// during the frame.</para>
/// <para>The class is split by concern: this file holds the frame and the engine's parts; creation and the
/// per-frame calls are in Engine.Lifecycle.cs, the fault rule in Engine.Faults.cs, destruction in
/// Engine.Destruction.cs and scene loading in Engine.SceneLoading.cs.</para>
/// </summary>
public sealed partial class Engine : IDisposable
{
    // The design's static callers (the facades, framework singletons) reach the engine through this; components
    // reach their own through their entity.
    private static volatile Engine? current;

    private readonly List<Entity> entities = [];
    private readonly DataFolderLock? folderLock;
    private bool quitting;
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        // Both throw DataFolderException before the engine becomes current, so a refused start leaves nothing half-made.
        DataDir = DataFolder.Resolve(Options.DataDir);
        folderLock = Options.LockDataFolder ? DataFolderLock.Acquire(DataDir) : null;
        current = this;
        Log = new LogBook(Options.LogToConsole, Options.LogToFile ? Path.Combine(DataDir, LogBook.FileName) : null);
        Random = new Rng(Options.Seed ?? WallClock.RunSeed());
        Scheduler = new Scheduler(this);
        Physics = new ContactSystem(this);
        Ui = new UiSystem(this);
        Input = new InputActions(Clock, Ui.Deliver);
        Audio = new AudioSystem();
        Tweens = new Tweener(this);
        Rendering = new RenderSystem(this);
        Settings = new SettingsStore(Path.Combine(DataDir, SettingsStore.FileName), Log);
        Assets = new ConfigAssets(Options.AssetsDir, Audio.Clip);
        Scenes = new SceneCatalog();
        Services = new DeviceServices(this);
    }

    /// <summary>The engine that static callers talk to: the last one created, until it is disposed.</summary>
    public static Engine Current => current ?? NoEngine();

    public static bool HasCurrent => current is not null;

    // Kept out of the getter so that it stays small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Engine NoEngine() => throw new InvalidOperationException("No engine is running.");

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

    /// <summary>Data read once for this engine's run and kept with it (the game's designer data).</summary>
    public RunData Kept { get; } = new();

    /// <summary>The player's comfort choices (shake, volumes, fullscreen, readability, one switch); the host keeps and applies them.</summary>
    public ComfortChoices Comfort { get; } = new();

    /// <summary>The keys and gamepad buttons each game action answers to.</summary>
    public ControlBindings Bindings { get; } = new();

    /// <summary>The player's presses, queued by the host and delivered at physics steps.</summary>
    public InputActions Input { get; }

    /// <summary>The scene loaded last; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Set once the game asked to quit (or the quit notification went out).</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public int EntityCount => entities.Count;

    /// <summary>Advances one frame by <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        RunStarts();
        for (var steps = 0; Clock.TryBeginPhysicsStep(steps); steps++)
        {
            Input.DeliverStep();
            RunStarts();
            CallEach<PhysicsStepCall>(physicsHooked);
            Tweens.RunStep();
            Physics.Step();
            Scheduler.RunStep();
            Clock.EndPhysicsStep();
        }
        if (Clock.TimeScale <= 0)
        {
            Input.DeliverWhileStopped();
        }
        RunStarts();
        CallEach<FrameCall>(frameHooked);
        Scheduler.Run();
        Tweens.Run();
        Services.Update(Clock.UnscaledDelta);
        FlushDestroys();
        ApplyPendingSceneLoad();
    }

    /// <summary>Every live component of type T on active entities, in creation order.</summary>
    public T[] FindAll<T>() where T : class
    {
        // Counted, then filled: a race looks its road up as it starts, and the result is all it should allocate.
        var count = 0;
        for (var i = 0; i < entities.Count; i++)
        {
            count += CountLive<T>(entities[i]);
        }
        if (count == 0)
        {
            return [];
        }
        var found = new T[count];
        var n = 0;
        for (var i = 0; i < entities.Count && n < count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed)
            {
                continue;
            }
            var list = e.ComponentList;
            for (var j = 0; j < list.Count && n < count; j++)
            {
                if (list[j] is T t && list[j].IsLive)
                {
                    found[n++] = t;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// As <see cref="FindAll{T}()"/>, answering <paramref name="last"/> itself when it already holds just what is found,
    /// in order: a scene taken back from kept objects finds the same ones again without a new array.
    /// </summary>
    public T[] FindAll<T>(T[] last) where T : class
    {
        var count = 0;
        for (var i = 0; i < entities.Count; i++)
        {
            count += CountLive<T>(entities[i]);
        }
        if (count != last.Length)
        {
            return FindAll<T>();
        }
        var n = 0;
        for (var i = 0; i < entities.Count && n < count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed)
            {
                continue;
            }
            var list = e.ComponentList;
            for (var j = 0; j < list.Count && n < count; j++)
            {
                if (list[j] is T t && list[j].IsLive)
                {
                    if (!ReferenceEquals(t, last[n++]))
                    {
                        return FindAll<T>();
                    }
                }
            }
        }
        return last;
    }

    private static int CountLive<T>(Entity e) where T : class
    {
        if (!e.ActiveInHierarchy || e.IsDestroyed)
        {
            return 0;
        }
        var count = 0;
        var list = e.ComponentList;
        for (var j = 0; j < list.Count; j++)
        {
            if (list[j] is T && list[j].IsLive)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The first entity of that name in any loaded scene, active or not.</summary>
    public Entity? FindEntity(string name)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].Name == name && !entities[i].IsDestroyed && !entities[i].IsParked)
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
        // A setting written without waiting reaches its file before the process may end.
        Settings.WaitForWrites();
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
        Interlocked.CompareExchange(ref current, null, this);
    }

    /// <summary>Engine-internal components (renderers, colliders, sources) that register with a subsystem while live.</summary>
    internal interface IEngineService
    {
        void Attach(bool live);
    }
}
