using LaneRush.Platform;

namespace LaneRush.Content.Cache;

/// <summary>
/// Where generated content is kept between runs: LANERUSH_CACHE_DIR when set (tests point it at a temporary
/// folder), else the system's per-user cache folder (<see cref="UserFolders"/>). Never the data folder: the player's
/// records are not to sit beside files that may be thrown away at any time.
/// </summary>
public static class CacheFolder
{
    public const string EnvironmentVariable = "LANERUSH_CACHE_DIR";

    /// <summary>
    /// The folder to use (not created here: a cache that cannot be written is only slower), or null when the system
    /// knows no home folder.
    /// </summary>
    public static string? Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return environment(EnvironmentVariable) is { Length: > 0 } dir
            ? Path.GetFullPath(dir)
            : UserFolders.Resolve(UserFolderKind.Cache, environment);
    }
}
