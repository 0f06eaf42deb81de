using LaneRush.Platform;

namespace LaneRush.Testing;

/// <summary>
/// Runs the real engine headless on a hand-driven clock, in a fresh data folder of its own. Tests build or
/// load a scene, advance frames or seconds, press at screen points and read labels, logs and files. Disposing
/// it quits the engine, resets the game's statics and deletes the folder.
/// </summary>
public sealed class Harness : IDisposable
{
    /// <summary>The frame length tests run at unless they say otherwise.</summary>
    public const float Frame = 1f / 60f;

    // The data folder made for this harness; null when the test named its own.
    private readonly TempFolder? ownData;
    private bool disposed;

    private Harness(Engine engine, TempFolder? ownData)
    {
        Engine = engine;
        this.ownData = ownData;
    }

    public Engine Engine { get; }

    public string DataDir => Engine.DataDir;

    /// <summary>Starts an engine. Component faults throw unless <paramref name="throwErrors"/> is false.</summary>
    public static Harness Create(
        Action<SceneCatalog>? scenes = null, int seed = 1, string? dataDir = null, bool throwErrors = true, string? assetsDir = null)
    {
        StaticReset.ResetAll();
        var own = dataDir is null ? new TempFolder() : null;
        dataDir ??= own!.Path;
        var engine = new Engine(new EngineOptions
        {
            DataDir = dataDir,
            Seed = seed,
            LogToConsole = false,
            ThrowComponentErrors = throwErrors,
            AssetsDir = assetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        scenes?.Invoke(engine.Scenes);
        return new Harness(engine, own);
    }

    /// <summary>Creates objects in the active scene; they get their creation calls together afterwards.</summary>
    public void Build(Action build) => Engine.Build(build);

    /// <summary>Loads a scene at once, as at start-up.</summary>
    public void Load(int sceneIndex) => Engine.StartScene(sceneIndex);

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float dt = Frame)
    {
        var frames = (int)Math.Round(seconds / dt);
        Step(Math.Max(frames, 0), dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 30f, float dt = Frame)
    {
        for (var t = 0f; !condition(); t += dt)
        {
            if (t > maxSeconds)
            {
                throw new TimeoutException($"condition not met within {maxSeconds} s of game time");
            }
            Engine.Tick(dt);
        }
    }

    /// <summary>Presses at a virtual-screen point (origin top left, y down) and runs frames until it is delivered.</summary>
    public void PressAt(float x, float yDown, float dt = Frame)
    {
        Engine.Ui.Press(x, yDown);
        Deliver(dt);
    }

    /// <summary>Queues an action and runs frames until it is delivered.</summary>
    public void Press(InputAction action, float dt = Frame)
    {
        Engine.Input.Press(action);
        Deliver(dt);
    }

    /// <summary>
    /// Runs at least one frame, and more until every queued press has reached its physics step: a press waits for
    /// the next step, and a short frame may run none.
    /// </summary>
    public void Deliver(float dt = Frame)
    {
        var frames = 0;
        do
        {
            if (++frames > 1000)
            {
                throw new TimeoutException("queued presses were not delivered within 1000 frames");
            }
            Engine.Tick(dt);
        }
        while (Engine.Input.PendingCount > 0);
    }

    public Entity Find(string name) => Engine.FindEntity(name) ?? throw new InvalidOperationException($"no entity named '{name}'");

    /// <summary>The label on the entity of that name.</summary>
    public Label Label(string name) =>
        Find(name).GetComponent<Label>() ?? throw new InvalidOperationException($"'{name}' has no label");

    public IReadOnlyList<LogEntry> Logs => Engine.Log.Lines;

    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Plain);

    /// <summary>A path in the data folder.</summary>
    public string DataFile(string name) => Path.Combine(DataDir, name);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Engine.Dispose();
        StaticReset.ResetAll();
        ownData?.Dispose();
    }
}
