namespace LaneRush.Content.Cache;

/// <summary>
/// Where generated content is kept between runs: LANERUSH_CACHE_DIR when set (tests point it at a temporary
/// folder), else the system's per-user cache folder ($XDG_CACHE_HOME/LaneRush or ~/.cache/LaneRush on Linux,
/// Library/Caches on macOS, the local application data folder on Windows). Never the data folder: the player's
/// records are not to sit beside files that may be thrown away at any time.
/// </summary>
public static class CacheFolder
{
    public const string EnvironmentVariable = "LANERUSH_CACHE_DIR";
    private const string AppFolderName = "LaneRush";

    /// <summary>The folder to use (not created here: a cache that cannot be written is only slower).</summary>
    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (environment(EnvironmentVariable) is { Length: > 0 } dir)
        {
            return Path.GetFullPath(dir);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_CACHE_HOME");
            return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), AppFolderName);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", AppFolderName);
        }
        // GetFolderPath answers "" for a folder that does not exist yet unless asked to create it.
        return Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            AppFolderName,
            "Cache");
    }
}
