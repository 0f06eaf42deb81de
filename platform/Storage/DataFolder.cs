namespace LaneRush.Platform;

/// <summary>
/// Where the player's files live: a folder named on the command line, else the LANERUSH_DATA_DIR environment
/// variable, else the system's per-user application data folder ($XDG_DATA_HOME/LaneRush or
/// ~/.local/share/LaneRush on Linux, the roaming application data folder on Windows, Application Support on macOS).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "LANERUSH_DATA_DIR";
    public const string AppFolderName = "LaneRush";

    /// <summary>The folder to use, created if missing.</summary>
    public static string Resolve(string? overrideDir)
    {
        var dir = !string.IsNullOrWhiteSpace(overrideDir) ? overrideDir
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env ? env
            : Default();
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", AppFolderName);
        }
        // GetFolderPath answers "" for a folder that does not exist yet unless asked to create it.
        return Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            AppFolderName);
    }
}
