using LaneRush.Platform;

/// <summary>
/// Writes down a race as it is played (its seed, skin, the step of every lane action, the coin and wave steps)
/// and keeps it in the replays folder when the run ends, answering the place it took in the records.
/// </summary>
public sealed class RunRecorder : Component, IRunObserver
{
    /// <summary>The seed the race was built on.</summary>
    public int Seed;

    /// <summary>The daily road's date (YYYYMMDD) when the race is a daily one; 0 for a free race.</summary>
    public int Daily;

    private List<StepAction> actions = null!;
    private List<int> coins = null!;
    private List<StepWave> waves = null!;
    private Room? room;

    /// <summary>The recording of the run, once it ended.</summary>
    public Recording? Made { get; private set; }

    protected override void OnCreated()
    {
        // The engine's room, unless another recorder holds it; a recording copies what it needs at the run's end.
        var kept = Engine.Kept.GetOrAdd(Engine, static _ => new Room());
        if (!kept.InUse)
        {
            room = kept;
            kept.InUse = true;
        }
        var r = room ?? new Room();
        (actions, coins, waves) = (r.Actions, r.Coins, r.Waves);
        actions.Clear();
        coins.Clear();
        waves.Clear();
    }

    protected override void OnDestroyed()
    {
        if (room is not null)
        {
            room.InUse = false;
        }
    }

    public void LaneActed(int step, LaneAction action) => actions.Add(new StepAction(step, action));

    public void CoinTaken(int step) => coins.Add(step);

    public void WaveLaid(int step, int wave) => waves.Add(new StepWave(step, wave));

    public string RunEnded(int step, RunEnd end, int score)
    {
        var identity = RunIdentity.For(Engine);
        Made = new Recording
        {
            Build = identity.Build,
            DataHash = identity.DataHash,
            Seed = Seed,
            Skin = Manager.CurrentSkinID,
            Daily = Daily,
            RecordedAt = WallClock.Provider.GetUtcNow(),
            End = end,
            Score = score,
            EndStep = step,
            Coins = score,
            Actions = [.. actions],
            CoinSteps = [.. coins],
            Waves = [.. waves],
        };
        return ReplayStore.For(Engine).Keep(Made);
    }

    /// <summary>
    /// Room for a long run, made once for the engine's run and used by each race's recorder in turn, so that neither
    /// a race's steps nor its restart allocate lists for the recording.
    /// </summary>
    private sealed class Room
    {
        public readonly List<StepAction> Actions = new(1024);
        public readonly List<int> Coins = new(1024);
        public readonly List<StepWave> Waves = new(512);
        public bool InUse;
    }
}
