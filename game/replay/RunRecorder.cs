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

    // Room for a long run from the start, so a race's steps allocate nothing while it is recorded.
    private readonly List<StepAction> actions = new(1024);
    private readonly List<int> coins = new(1024);
    private readonly List<StepWave> waves = new(512);

    /// <summary>The recording of the run, once it ended.</summary>
    public Recording? Made { get; private set; }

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
}
