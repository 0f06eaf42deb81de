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

    private RunSheet sheet = null!;
    private Room? room;

    /// <summary>The recording of a daily run, once it ended (the daily road keeps its best); a free run is written apart.</summary>
    public Recording? Made { get; private set; }

    protected override void OnCreated()
    {
        // The engine's room, unless another recorder holds it; the last run's write is done with it first.
        var kept = Engine.Kept.GetOrAdd(Engine, static _ => new Room());
        if (!kept.InUse)
        {
            room = kept;
            kept.InUse = true;
        }
        ReplayStore.For(Engine).WaitForWrites();
        // The run's identity hashes the designer files: worked out as the first race is built, not in its crash's frame.
        RunIdentity.For(Engine);
        sheet = (room ?? new Room()).Sheet;
        sheet.Actions.Clear();
        sheet.CoinSteps.Clear();
        sheet.Waves.Clear();
    }

    // A run ended by leaving the race or quitting is on disk before the scene (or the app) goes; the room is free for
    // the next race's recorder, this one taken back included.
    protected override void OnDisabled() => Release();

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        ReplayStore.For(Engine).WaitForWrites();
        if (room is not null)
        {
            room.InUse = false;
            room = null;
        }
    }

    public void LaneActed(int step, LaneAction action) => sheet.Actions.Add(new StepAction(step, action));

    public void CoinTaken(int step) => sheet.CoinSteps.Add(step);

    public void WaveLaid(int step, int wave) => sheet.Waves.Add(new StepWave(step, wave));

    public string RunEnded(int step, RunEnd end, int score)
    {
        var identity = RunIdentity.For(Engine);
        sheet.Build = identity.Build;
        sheet.DataHash = identity.DataHash;
        sheet.Seed = Seed;
        sheet.Skin = Manager.CurrentSkinID;
        sheet.Daily = Daily;
        sheet.RecordedAt = WallClock.Provider.GetUtcNow();
        sheet.End = end;
        sheet.Score = score;
        sheet.EndStep = step;
        var store = ReplayStore.For(Engine);
        if (Daily != 0)
        {
            Made = sheet.Recording();
            return store.Keep(Made);
        }
        return store.KeepWithoutWaiting(sheet);
    }

    /// <summary>
    /// Room for a long run, made once for the engine's run and used by each race's recorder in turn, so that neither
    /// a race's steps nor its restart allocate lists for the recording.
    /// </summary>
    private sealed class Room
    {
        public readonly RunSheet Sheet = new()
        {
            Actions = new(1024),
            CoinSteps = new(1024),
            Waves = new(512),
        };

        public bool InUse;
    }
}
