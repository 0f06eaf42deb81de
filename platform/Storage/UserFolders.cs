namespace LaneRush.Platform;

/// <summary>The kinds of per-user folder the game keeps files in.</summary>
public enum UserFolderKind
{
    /// <summary>The player's own files: never thrown away by the system.</summary>
    Data,

    /// <summary>Files the game can make again, which the system or the player may delete at any time.</summary>
    Cache,
}

/// <summary>
/// The system's per-user folders for the game, by each system's rules: on Linux $XDG_DATA_HOME or
/// ~/.local/share and $XDG_CACHE_HOME or ~/.cache (an XDG variable counts only as an absolute path); on macOS
/// Application Support and Caches under ~/Library; on Windows the roaming and the local application data folders.
/// </summary>
public static class UserFolders
{
    public const string AppFolderName = "LaneRush";

    /// <summary>The game's folder of that kind (not created), or null when the system knows no home folder.</summary>
    public static string? Resolve(UserFolderKind kind, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? dir;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var (variable, underHome) = kind == UserFolderKind.Data ? ("XDG_DATA_HOME", Path.Combine(".local", "share")) : ("XDG_CACHE_HOME", ".cache");
            var xdg = environment(variable);
            dir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? Path.Combine(xdg, AppFolderName) : UnderHome(underHome);
        }
        else if (OperatingSystem.IsMacOS())
        {
            dir = UnderHome(Path.Combine("Library", kind == UserFolderKind.Data ? "Application Support" : "Caches"));
        }
        else
        {
            // GetFolderPath answers "" for a folder that does not exist yet unless asked to create it.
            var system = Environment.GetFolderPath(
                kind == UserFolderKind.Data ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create);
            dir = system.Length == 0 ? null
                : kind == UserFolderKind.Data ? Path.Combine(system, AppFolderName)
                : Path.Combine(system, AppFolderName, "Cache");
        }
        // A relative answer means the system knew no home: the files would land in whatever folder the game was started from.
        return dir is not null && Path.IsPathRooted(dir) ? dir : null;
    }

    private static string? UnderHome(string relative)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && Directory.Exists(home) ? Path.Combine(home, relative, AppFolderName) : null;
    }
}
