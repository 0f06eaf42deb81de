namespace Ovra;

/// <summary>
/// Record file names come partly from designer data (the Device asset's fileType); they must stay one plain
/// name inside the data folder, or a record would be written wherever the data points.
/// </summary>
public static class RecordName
{
    public const int MaxLength = 255;

    /// <summary>True for a name with no folder part, no "." or "..", no control characters and not too long.</summary>
    public static bool IsPlain(string name) =>
        name.Length is > 0 and <= MaxLength
        && name is not ("." or "..")
        && name.IndexOfAny(['/', '\\', '\0']) < 0
        && !name.Any(char.IsControl);
}
