using System.Globalization;

/// <summary>How a replay went: the run it gave, and whether it was the recorded one or where it parted from it.</summary>
public sealed record ReplayOutcome
{
    public bool Matched { get; init; }

    /// <summary>The race step the replay parted from the recording at; the end step when it matched.</summary>
    public int Step { get; init; }

    /// <summary>What differed at <see cref="Step"/>, in a few words; "" when it matched.</summary>
    public string Why { get; init; } = "";

    public int Score { get; init; }

    public RunEnd? End { get; init; }

    /// <summary>One line for the player.</summary>
    public string Describe(Recording recorded) => Matched
        ? string.Create(CultureInfo.InvariantCulture, $"replay matched: score {Score}, {Coins(Score)}, {Ending(End ?? recorded.End)} at step {Step}")
        : string.Create(CultureInfo.InvariantCulture, $"replay parted at step {Step}: {Why} (recorded: score {recorded.Score}, {Ending(recorded.End)} at step {recorded.EndStep})");

    private static string Coins(int n) => n == 1 ? "1 coin" : $"{n} coins";

    public static string Ending(RunEnd end) => end switch
    {
        RunEnd.Crash => "crash",
        RunEnd.Left => "left from the pause screen",
        _ => "quit",
    };
}
