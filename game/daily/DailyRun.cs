using LaneRush.Platform;
using Ovra;
using DateTime = Ovra.DateTime;

/// <summary>
/// A race on a daily road: keeps the run's lanes step by step while it lasts, and at its end keeps the road's
/// best with that run when the run beat it (and the day is still open, see <see cref="DailyRecords.MayKeep"/>).
/// Lives in the race scene only when the race is a daily one.
/// </summary>
public sealed class DailyRun : Singleton<DailyRun>
{
    /// <summary>The road's date.</summary>
    public DateTime Date;

    /// <summary>The road's best before this run; null when none is kept.</summary>
    public DailyRecord? Before;

    /// <summary>Whether this run may change the road's best, decided when the race starts.</summary>
    public bool Keeps;

    // Room for the lane changes of a very long run, so recording allocates nothing while the race runs.
    private readonly LaneTrack track = new() { Changes = new List<int>(4096) };
    private int step;
    private bool started;
    private bool up;
    private bool ended;

    /// <summary>The daily run of the race <paramref name="game"/> runs, if it is one.</summary>
    public static DailyRun? Of(GameController game) => instance is { } run && Exists(run) && run.Engine == game.Engine ? run : null;

    /// <summary>Physics steps of the run so far.</summary>
    public int Step => step;

    /// <summary>The best shown for the road: the kept one, or this run's when it beat it.</summary>
    public int Best { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Best = Before?.Best ?? 0;
    }

    protected override void OnPhysicsStep()
    {
        var game = GameController.instance;
        if (ended || game is null || !Exists(game) || GameController.BaseSpeed <= 0)
        {
            return;
        }
        var lane = game.LaneY > (game.UpY + game.DownY) * 0.5f;
        if (!started)
        {
            started = true;
            track.StartUp = up = lane;
        }
        else if (lane != up)
        {
            up = lane;
            track.Changes.Add(step);
        }
        step++;
    }

    /// <summary>The run ended with <paramref name="score"/>: keeps it as the road's best when it beat it; gives the best to show.</summary>
    public int End(int score)
    {
        if (ended)
        {
            return Best;
        }
        ended = true;
        var records = DailyRecords.For(Engine);
        if (!Keeps)
        {
            Log.Info($"Daily road {DailyRoad.Key(Date)} raced for practice: a later day has been seen, or the clock has not reached it; its best stays {Best}.");
            return Best;
        }
        if (Before is not null && score <= Before.Best)
        {
            return Best;
        }
        track.EndStep = step;
        var record = new DailyRecord
        {
            Date = DailyRoad.Key(Date),
            Seed = DailyRoad.SeedOf(Date),
            Best = score,
            Skin = Manager.CurrentSkinID,
            Run = track,
        };
        records.Keep(record, Date);
        Best = score;
        return Best;
    }
}
