namespace LaneRush.Platform;

/// <summary>
/// Where the player's files live: a folder named on the command line, else the LANERUSH_DATA_DIR environment
/// variable, else the system's per-user data folder (<see cref="UserFolders"/>).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "LANERUSH_DATA_DIR";

    /// <summary>The folder to use, created (owner-only) if missing.</summary>
    /// <exception cref="DataFolderException">No usable folder: a blank name, no home folder, or one that cannot be made.</exception>
    public static string Resolve(string? overrideDir)
    {
        var dir = Locate(overrideDir);
        try
        {
            PrivateFolder.Create(dir);
            return dir;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder {dir} cannot be used: {InTheWay(dir) ?? ex.Message.ReplaceLineEndings(" ")}", ex);
        }
    }

    /// <summary>The folder the player's files belong in, as a full path, neither created nor checked.</summary>
    /// <exception cref="DataFolderException">A blank name, or no home folder.</exception>
    public static string Locate(string? overrideDir)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        var dir = overrideDir is not null ? NotBlank(overrideDir, "--data-dir")
            : !string.IsNullOrEmpty(env) ? NotBlank(env, EnvironmentVariable)
            : Default();
        try
        {
            return Path.GetFullPath(dir);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder {dir} cannot be used: {ex.Message.ReplaceLineEndings(" ")}", ex);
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

    private static string Default() =>
        UserFolders.Resolve(UserFolderKind.Data)
        ?? throw new DataFolderException(
            $"No per-user folder for the player's files was found (HOME is unset or missing); set {EnvironmentVariable} or give --data-dir.");
}
