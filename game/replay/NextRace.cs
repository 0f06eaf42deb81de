/// <summary>
/// What the next race scene is to be: a recording to play back, or a seed to race on (else it draws its own).
/// Each is taken by the race that starts next, so a restart after it races freely again.
/// </summary>
public static class NextRace
{
    private static Recording? replay;
    private static int? seed;

    /// <summary>Plays <paramref name="recording"/> in the next race.</summary>
    public static void Play(Recording recording) => replay = recording;

    /// <summary>The next race races on <paramref name="raceSeed"/> (a road the player can race again).</summary>
    public static void RaceOn(int raceSeed) => seed = raceSeed;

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
}
