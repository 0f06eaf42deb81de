/// <summary>A lane action at a race step.</summary>
public readonly record struct StepAction(int Step, LaneAction Action);

/// <summary>A wave laid out at a race step: its index among the designer's waves.</summary>
public readonly record struct StepWave(int Step, int Wave);

/// <summary>
/// One run as it was played: who played it on what (build, designer data, seed, skin), how it ended, and the
/// step of every lane action, with the coin and wave steps a replay checks itself against. Playing the actions
/// back at their steps on the same build and data gives the same run.
/// </summary>
public sealed class Recording
{
    /// <summary>The version of the file format this build writes; it reads this one and older.</summary>
    public const int FormatVersion = 2;

    public required string Build { get; init; }

    /// <summary>The hash of the designer data the run raced on.</summary>
    public required byte[] DataHash { get; init; }

    public int Seed { get; init; }

    public int Skin { get; init; }

    /// <summary>The date of the daily road the run raced, as YYYYMMDD; 0 for a free race.</summary>
    public int Daily { get; init; }

    /// <summary>When the run ended, by the player's clock.</summary>
    public DateTimeOffset RecordedAt { get; init; }

    public RunEnd End { get; init; }

    public int Score { get; init; }

    /// <summary>The race step the run ended at.</summary>
    public int EndStep { get; init; }

    /// <summary>The coins the run paid into the wallet.</summary>
    public int Coins { get; init; }

    public IReadOnlyList<StepAction> Actions { get; init; } = [];

    public IReadOnlyList<int> CoinSteps { get; init; } = [];

    public IReadOnlyList<StepWave> Waves { get; init; } = [];

    /// <summary>Whether this build, on <paramref name="identity"/>'s data, plays the recording as the run it was.</summary>
    public bool SameRunAs(RunIdentity identity) => Build == identity.Build && DataHash.AsSpan().SequenceEqual(identity.DataHash);
}
