namespace LaneRush.Platform;

/// <summary>
/// Makes a folder the game keeps its files in, and every missing folder on the way to it, readable by its owner
/// only. The runtime gives the mode asked for to the last folder alone and leaves the others to the umask, which
/// may be 000.
/// </summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="dir"/> where missing; folders already there keep their mode.</summary>
    public static void Create(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
            return;
        }
        var missing = new Stack<string>();
        for (var at = Path.GetFullPath(dir); !Directory.Exists(at); at = Path.GetDirectoryName(at)!)
        {
            missing.Push(at);
            if (Path.GetDirectoryName(at) is null)
            {
                break;
            }
        }
        while (missing.TryPop(out var folder))
        {
            Directory.CreateDirectory(folder, OwnerOnly);
        }
    }
}
