using LaneRush.Platform;
using DateTime = Ovra.DateTime;

/// <summary>
/// Which road the next race runs on: a free race (null) or the daily road of a date. The home screen chooses;
/// a restart from the result panel keeps the choice.
/// </summary>
public static class NextRace
{
    static NextRace() => StaticState.Register(static () => Daily = null);

    /// <summary>The date whose daily road the next race runs on; null for a free race.</summary>
    public static DateTime? Daily { get; set; }
}
