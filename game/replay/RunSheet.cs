/// <summary>
/// A run as its recorder hands it to the replays folder: what the recording will hold, with the recorder's own
/// lists of steps, made into a <see cref="Recording"/> where it is written. Filled again only once that write is done.
/// </summary>
public sealed class RunSheet
{
    public string Build = "";
    public byte[] DataHash = [];
    public int Seed;
    public int Skin;
    public int Daily;
    public DateTimeOffset RecordedAt;
    public RunEnd End;
    public int Score;
    public int EndStep;
    public List<StepAction> Actions = [];
    public List<int> CoinSteps = [];
    public List<StepWave> Waves = [];

    /// <summary>The recording of the run, its step lists copied.</summary>
    public Recording Recording() => new()
    {
        Build = Build,
        DataHash = DataHash,
        Seed = Seed,
        Skin = Skin,
        Daily = Daily,
        RecordedAt = RecordedAt,
        End = End,
        Score = Score,
        EndStep = EndStep,
        Coins = Score,
        Actions = [.. Actions],
        CoinSteps = [.. CoinSteps],
        Waves = [.. Waves],
    };
}
