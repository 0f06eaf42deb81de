namespace LaneRush.Platform;

/// <summary>
/// The one policy for a player's file that was read but not understood (settings, desktop settings, records):
/// its bytes are copied beside it as NAME.bad before anything replaces it. When they cannot be kept, the
/// caller must never write over the file, since what it holds would be lost.
/// </summary>
public static class BadFile
{
    public const string Suffix = ".bad";

    /// <summary>Where a damaged <paramref name="path"/> is kept.</summary>
    public static string KeptPath(string path) => path + Suffix;

    /// <summary>
    /// Copies <paramref name="bytes"/> to <see cref="KeptPath"/> (safely, replacing an older kept copy); true when
    /// they are kept, else false with why not in <paramref name="failure"/>.
    /// </summary>
    public static bool TryKeepAside(string path, ReadOnlySpan<byte> bytes, out string failure)
    {
        try
        {
            AtomicFile.Write(KeptPath(path), bytes);
            failure = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return false;
        }
    }
}
