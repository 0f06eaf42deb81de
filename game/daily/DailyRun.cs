using LaneRush.Platform;
using Ovra;
using DateTime = Ovra.DateTime;

/// <summary>
/// A race on a daily road: at its end keeps the road's best, the run's recording, when the run beat it (and the
/// day is still open, see <see cref="DailyRecords.MayKeep"/>). Lives in the race scene only when the race is a
/// daily one; the run's recording comes from the race's <see cref="RunRecorder"/>.
/// </summary>
public sealed class DailyRun : Singleton<DailyRun>
{
    /// <summary>The road's date.</summary>
    public DateTime Date;

    /// <summary>The road's best run before this one; null when none is kept.</summary>
    public Recording? Before;

    /// <summary>Whether this run may change the road's best, decided when the race starts.</summary>
    public bool Keeps;

    /// <summary>The race's recorder, whose recording of the run is kept when it is the best.</summary>
    public RunRecorder? Recorder;

    private bool ended;

    /// <summary>The daily run of the race <paramref name="game"/> runs, if it is one.</summary>
    public static DailyRun? Of(GameController game) => instance is { } run && Exists(run) && run.Engine == game.Engine ? run : null;

    /// <summary>The best shown for the road: the kept one, or this run's when it beat it.</summary>
    public int Best { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Best = Before?.Score ?? 0;
    }

    /// <summary>The run ended with <paramref name="score"/>: keeps it as the road's best when it beat it; gives the best to show.</summary>
    public int End(int score)
    {
        if (ended)
        {
            return Best;
        }
        ended = true;
        if (!Keeps)
        {
            Log.Info($"Daily road {DailyRoad.Key(Date)} raced for practice: a later day has been seen, or the clock has not reached it; its best stays {Best}.");
            return Best;
        }
        if ((Before is not null && score <= Before.Score) || Recorder?.Made is not { } made)
        {
            return Best;
        }
        DailyRecords.For(Engine).Keep(made, Date);
        Best = score;
        return Best;
    }
}
