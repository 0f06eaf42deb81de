using LaneRush.Content.Cache;

namespace LaneRush.Content.Tests.Cache;

public sealed class CacheFolderTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Theory]
    // The override wins, whatever else is set.
    [InlineData("/tmp/lr-cache", "/xdg", "/tmp/lr-cache")]
    // The XDG cache home, when it is an absolute path.
    [InlineData(null, "/xdg/cache", "/xdg/cache/LaneRush")]
    // Unset or relative (the XDG rules say to ignore it): ~/.cache.
    [InlineData(null, null, "~/.cache/LaneRush")]
    [InlineData(null, "relative/cache", "~/.cache/LaneRush")]
    public void The_cache_goes_in_the_users_cache_folder_on_linux(string? overrideDir, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the XDG folders are Linux's
        }
        var env = new Dictionary<string, string?> { [CacheFolder.EnvironmentVariable] = overrideDir, ["XDG_CACHE_HOME"] = xdg };

        var folder = CacheFolder.Resolve(name => env.GetValueOrDefault(name));

        Assert.Equal(expected.Replace("~", Home, StringComparison.Ordinal), folder);
    }
}
