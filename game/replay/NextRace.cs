using LaneRush.Platform;
using DateTime = Ovra.DateTime;

/// <summary>
/// What the next race scene is to be: a recording to play back, a kept run's road to race again (its seed, and
/// its ghost), a date's daily road, or else a road of its own. A replay and a road raced again are each taken by
/// the race that starts next, so a restart after it races freely again; the daily road stays chosen for restarts
/// until the home screen chooses again.
/// </summary>
public static class NextRace
{
    private static Recording? replay;
    private static int? seed;
    private static Recording? ghost;

    static NextRace() => StaticState.Register(static () =>
    {
        replay = null;
        seed = null;
        ghost = null;
        Daily = null;
    });

    /// <summary>The date whose daily road the next race runs on; null when it is not a daily race.</summary>
    public static DateTime? Daily { get; private set; }

    /// <summary>Plays <paramref name="recording"/> in the next race.</summary>
    public static void Play(Recording recording) => replay = recording;

    /// <summary>The next race races on <paramref name="raceSeed"/> (a road the player can race again).</summary>
    public static void RaceOn(int raceSeed) => seed = raceSeed;

    /// <summary>"Race this run": the next race is <paramref name="run"/>'s road, with a ghost driving it.</summary>
    public static void RaceAgainst(Recording run)
    {
        Daily = null;
        seed = run.Seed;
        ghost = run;
    }

    /// <summary>The daily road of <paramref name="date"/>, for the next race and its restarts.</summary>
    public static void DailyRoadOf(DateTime date) => Daily = date;

    /// <summary>The free road, as the PLAY button races it.</summary>
    public static void Free()
    {
        Daily = null;
        seed = null;
        ghost = null;
    }

    /// <summary>The recording the next race plays, once; null for a race of the player's own.</summary>
    public static Recording? TakeReplay()
    {
        var r = replay;
        replay = null;
        return r;
    }

    /// <summary>The seed asked for the next race, once.</summary>
    public static int? TakeSeed()
    {
        var s = seed;
        seed = null;
        return s;
    }

    /// <summary>The run a ghost drives in the next race (raced again from a record), once.</summary>
    public static Recording? TakeGhost()
    {
        var g = ghost;
        ghost = null;
        return g;
    }

    /// <summary>The daily road's seed when the next race is a daily one.</summary>
    public static int? DailySeed() => Daily is { } date ? DailyRoad.SeedOf(date) : null;
}
