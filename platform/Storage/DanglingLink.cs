namespace LaneRush.Platform;

/// <summary>
/// A symbolic link whose target is missing. The system reports it as "no such file" (or, making a folder, as a
/// file that "already exists"), and both hide what a player needs to know: the file is elsewhere, perhaps on a
/// drive not mounted now, so it must be named and left alone rather than taken for a first start.
/// </summary>
public static class DanglingLink
{
    /// <summary>Why <paramref name="path"/> cannot be used, when it is such a link; else null.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is { } target && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true }
                ? $"it is a symbolic link to {target}, which does not exist"
                : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A link loop or an unreadable folder: the caller's own failure says enough.
            return null;
        }
    }
}
