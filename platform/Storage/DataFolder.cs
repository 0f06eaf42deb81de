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

    /// <summary>The folder to use, created (owner-only) if missing.</summary>
    /// <exception cref="DataFolderException">No usable folder: a blank name, no home folder, or one that cannot be made.</exception>
    public static string Resolve(string? overrideDir)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        var dir = overrideDir is not null ? NotBlank(overrideDir, "--data-dir")
            : !string.IsNullOrEmpty(env) ? NotBlank(env, EnvironmentVariable)
            : Default();
        try
        {
            dir = Path.GetFullPath(dir);
            PrivateFolder.Create(dir);
            return dir;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {dir} cannot be used: {InTheWay(dir) ?? ex.Message.ReplaceLineEndings(" ")}", ex);
        }
    }

    // The system says a file "already exists" both for a file and for a link to nothing where the folder should be.
    private static string? InTheWay(string dir) =>
        DanglingLink.Problem(dir) ?? (File.Exists(dir) ? "it is a file, not a folder" : null);

    // Blank is no name; taken as one, it would make a folder named with spaces in the working folder.
    private static string NotBlank(string dir, string source) =>
        string.IsNullOrWhiteSpace(dir) || dir.Contains('\0')
            ? throw new DataFolderException($"The data folder given by {source} is blank or not a path; name a folder.")
            : dir;

    private static string Default()
    {
        string dir;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            dir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? Path.Combine(xdg, AppFolderName)
                : Path.Combine(Home(), ".local", "share", AppFolderName);
        }
        else if (OperatingSystem.IsMacOS())
        {
            dir = Path.Combine(Home(), "Library", "Application Support", AppFolderName);
        }
        else
        {
            // GetFolderPath answers "" for a folder that does not exist yet unless asked to create it.
            dir = Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
                AppFolderName);
        }
        // A relative answer means the system knew no home: the files would land in whatever folder the game was started from.
        return Path.IsPathRooted(dir) ? dir
            : throw new DataFolderException(
                $"No per-user folder for the player's files was found (HOME is unset or missing); set {EnvironmentVariable} or give --data-dir.");
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && Directory.Exists(home) ? home : "";
    }
}
