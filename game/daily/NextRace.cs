using LaneRush.Platform;
using DateTime = Ovra.DateTime;

/// <summary>
/// Which road the next race runs on: the free road, the daily road of a date, or a kept run's road raced again
/// against that run's ghost ("Race this run"). The home screen chooses; a restart from the result panel keeps the
/// choice.
/// </summary>
public static class NextRace
{
    static NextRace() => StaticState.Register(Free);

    /// <summary>The date whose daily road the next race runs on; null when it is not a daily race.</summary>
    public static DateTime? Daily { get; private set; }

    /// <summary>The seed of a run raced again; null to go on with the engine's random source.</summary>
    public static int? Seed { get; private set; }

    /// <summary>The run a ghost drives in a run raced again; null for none.</summary>
    public static LaneTrack? Ghost { get; private set; }

    /// <summary>The skin the ghost wears.</summary>
    public static int GhostSkin { get; private set; }

    /// <summary>The free road, as the PLAY button races it.</summary>
    public static void Free()
    {
        Daily = null;
        Seed = null;
        Ghost = null;
        GhostSkin = 0;
    }

    /// <summary>The daily road of <paramref name="date"/>; its ghost is the road's kept best.</summary>
    public static void DailyRoadOf(DateTime date)
    {
        Free();
        Daily = date;
    }

    /// <summary>A kept run's road again, from its <paramref name="seed"/>, with a ghost driving <paramref name="run"/>.</summary>
    public static void RaceThisRun(int seed, LaneTrack run, int skin)
    {
        Free();
        Seed = seed;
        Ghost = run;
        GhostSkin = skin;
    }
}
