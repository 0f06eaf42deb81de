using LaneRush.Platform;

/// <summary>
/// The race scene's own objects (camera, road, car, spawner, score, result panel, controller, keys, hint), with the
/// run's recorder and pause, kept across loads of the race like the pool: a restart, or the next race from the home
/// screen, takes them back as they were built instead of building them again. They are made for one set of designer
/// data and one width of view; anything else builds them anew.
/// </summary>
public sealed class KeptRaceScene
{
    private RaceData? madeFor;
    private List<SkinData>? skinsFor;
    private float halfWidthFor;
    private Entity[] roots = [];
    private BuiltState? built;
    private Entity? recorderRoot;
    private BuiltState? recorderBuilt;
    private Entity? pauseRoot;

    /// <summary>The scene's parts a race reaches: set once the scene is built or taken back.</summary>
    public RaceParts Parts { get; private set; } = null!;

    /// <summary>The recorder of a race that is not a replay; null until such a race is built.</summary>
    public RunRecorder? Recorder { get; private set; }

    /// <summary>The race's pause; null until the scene is built.</summary>
    public RacePause? Pause { get; private set; }

    /// <summary>The kept scene of <paramref name="engine"/>'s run.</summary>
    public static KeptRaceScene For(Engine engine) => engine.Kept.GetOrAdd(engine, static _ => new KeptRaceScene());

    /// <summary>Whether the kept scene serves a race on this data and view; when not, what it held goes.</summary>
    public bool Holds(RaceData data, List<SkinData> skins, float halfWidth)
    {
        if (ReferenceEquals(madeFor, data) && ReferenceEquals(skinsFor, skins) && halfWidthFor == halfWidth)
        {
            return true;
        }
        foreach (var root in roots)
        {
            Entity.Destroy(root);
        }
        if (recorderRoot is not null)
        {
            Entity.Destroy(recorderRoot);
        }
        if (pauseRoot is not null)
        {
            Entity.Destroy(pauseRoot);
        }
        madeFor = null;
        roots = [];
        recorderRoot = null;
        Recorder = null;
        pauseRoot = null;
        Pause = null;
        return false;
    }

    /// <summary>Keeps the scene just built from <paramref name="data"/>: <paramref name="sceneRoots"/> are its own roots.</summary>
    public void Keep(RaceData data, List<SkinData> skins, float halfWidth, List<Entity> sceneRoots, RaceParts parts)
    {
        madeFor = data;
        skinsFor = skins;
        halfWidthFor = halfWidth;
        roots = [.. sceneRoots];
        foreach (var root in roots)
        {
            root.KeepForSceneReuse();
        }
        built = new BuiltState(roots);
        Parts = parts;
    }

    /// <summary>Takes the scene back into the race being built, as it was built.</summary>
    public void TakeBack(Engine engine)
    {
        built!.Restore();
        engine.Reuse(roots);
    }

    /// <summary>The race's recorder: the kept one taken back, or <paramref name="build"/>'s, kept from now on.</summary>
    public RunRecorder TakeRecorder(Engine engine, Func<RunRecorder> build)
    {
        if (Recorder is null)
        {
            Recorder = build();
            recorderRoot = Recorder.Entity;
            recorderRoot.KeepForSceneReuse();
            recorderBuilt = new BuiltState([recorderRoot]);
            return Recorder;
        }
        recorderBuilt!.Restore();
        engine.Reuse([recorderRoot!]);
        return Recorder;
    }

    /// <summary>The race's pause: the kept one taken back, or <paramref name="build"/>'s, kept from now on.</summary>
    public RacePause TakePause(Engine engine, Func<RacePause> build)
    {
        if (Pause is null)
        {
            Pause = build();
            pauseRoot = Pause.Entity;
            pauseRoot.KeepForSceneReuse();
            return Pause;
        }
        engine.Reuse([pauseRoot!]);
        return Pause;
    }
}

/// <summary>The parts of the race scene that each race sets up for itself.</summary>
public sealed record RaceParts(GameController Game, Label BestTitle);
