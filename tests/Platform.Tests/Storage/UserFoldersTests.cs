using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Storage;

/// <summary>The system's folders for the player's files and the cache, from HOME and the XDG variables set per test.</summary>
public sealed class UserFoldersTests : IDisposable
{
    private readonly TempFolder root = new("lanerush-userfolders-");
    private readonly EnvironmentScope environment = new();

    public UserFoldersTests() => environment.Set("HOME", Path.Combine(root, "home"));

    public void Dispose()
    {
        environment.Dispose();
        root.Dispose();
    }

    [Theory]
    // an absolute XDG folder wins; a relative one is ignored, as the XDG rules say
    [InlineData(UserFolderKind.Data, "XDG_DATA_HOME", "/xdg/data", "/xdg/data/LaneRush")]
    [InlineData(UserFolderKind.Data, "XDG_DATA_HOME", "relative", "~/.local/share/LaneRush")]
    [InlineData(UserFolderKind.Data, "XDG_DATA_HOME", null, "~/.local/share/LaneRush")]
    [InlineData(UserFolderKind.Cache, "XDG_CACHE_HOME", "/xdg/cache", "/xdg/cache/LaneRush")]
    [InlineData(UserFolderKind.Cache, "XDG_CACHE_HOME", "relative", "~/.cache/LaneRush")]
    [InlineData(UserFolderKind.Cache, "XDG_CACHE_HOME", null, "~/.cache/LaneRush")]
    public void Each_kind_follows_the_xdg_rules_on_linux(UserFolderKind kind, string variable, string? value, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;

        var dir = UserFolders.Resolve(kind, name => name == variable ? value : null);

        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), dir);
    }

    [Theory]
    [InlineData(UserFolderKind.Data)]
    [InlineData(UserFolderKind.Cache)]
    public void Without_a_home_there_is_no_folder_rather_than_one_in_the_working_folder(UserFolderKind kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // elsewhere the folders do not hang on HOME
        }
        // HOME names a folder that is not there
        Assert.Null(UserFolders.Resolve(kind, _ => null));
    }
}
