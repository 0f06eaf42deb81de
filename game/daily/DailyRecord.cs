using System.Text.Json.Serialization;

/// <summary>
/// One date's daily road as the player last left it: the best score on it and the run that made it, kept as
/// daily/YYYY-MM-DD.json in the data folder.
/// </summary>
public sealed class DailyRecord
{
    /// <summary>The layout written now; a file of another version is set aside, not guessed at.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    /// <summary>The road's date, YYYY-MM-DD; it must match the file's name.</summary>
    public string Date { get; set; } = "";

    /// <summary>The seed the road was raced on, so a later change to how dates make seeds cannot pass another road's best off as this one's.</summary>
    public int Seed { get; set; }

    /// <summary>The best score on the road.</summary>
    public int Best { get; set; }

    /// <summary>The skin the best run was raced with; the ghost wears it.</summary>
    public int Skin { get; set; }

    /// <summary>The best run's lanes, step by step.</summary>
    public LaneTrack Run { get; set; } = new();
}

/// <summary>The generated reader and writer of the daily records.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(DailyRecord))]
public sealed partial class DailyJson : JsonSerializerContext;
