/*
 * Checks how DataFolder.Resolve picks the data folder, creates it, and refuses a place it cannot
 * use. The constructor points HOME into a temporary root and unsets the two other variables, so
 * each test starts with HOME as the one source and adds what it needs. The home folder itself is
 * not made there: tests that expect a folder below it create it first, and one leaves it out on
 * purpose. Tests tied to Linux paths or modes return early on other systems and so pass there
 * without checking anything.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Storage;

/// <summary>
/// Where the player's files go, read from the process's environment: HOME, XDG_DATA_HOME and LANERUSH_DATA_DIR
/// are set per test and put back after it (the project's tests run one at a time).
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new("lanerush-datafolder-");
    private readonly EnvironmentScope environment = new();

    public DataFolderTests() =>
        environment.Set("HOME", Path.Combine(root, "home"))
            .Set("XDG_DATA_HOME", null)
            .Set(DataFolder.EnvironmentVariable, null);

    public void Dispose()
    {
        // Put back first, so the variables are restored even if deleting the folder throws.
        environment.Dispose();
        root.Dispose();
    }

    private string Home => Path.Combine(root, "home");

    /// <summary>
    /// Where the XDG rules place user data when XDG_DATA_HOME is unset, with the app's own folder
    /// below it.
    /// </summary>
    private string UnderHome => Path.Combine(Home, ".local", "share", UserFolders.AppFolderName);

    [Fact]
    public void A_fresh_home_gets_the_folder_made_owner_only()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Home); // a new account: no .local/share yet

        var dir = DataFolder.Resolve(null);

        Assert.Equal(UnderHome, dir);
        Assert.True(Directory.Exists(dir));
        // Mode 700, compared for equality, so a single bit for the group or for others fails the
        // test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
    }

    // Under umask 000 the runtime would make every folder on the way world-writable but the last.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_folder_made_on_the_way_is_owner_only_whatever_the_umask(bool named)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Home);
        // With a mask of 0 nothing is withheld from new folders, so only a mode asked for
        // explicitly can keep them private. The mask belongs to the whole process, hence the
        // finally that restores it before any assertion runs.
        var before = umask(0);
        string dir;
        try
        {
            dir = DataFolder.Resolve(named ? Path.Combine(root, "a", "b", "data") : null);
        }
        finally
        {
            umask(before);
        }

        // Lists just the folders Resolve had to make; the root and Home were there already.
        var made = named ? new[] { Path.Combine(root, "a"), Path.Combine(root, "a", "b"), dir }
            : [Path.Combine(Home, ".local"), Path.Combine(Home, ".local", "share"), dir];
        foreach (var folder in made)
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
    }

    /// <summary>
    /// Sets the permission bits withheld from new files and folders, and returns the former mask,
    /// which the caller needs for putting it back.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int umask(int mask);

    [Theory]
    [InlineData("relative/data")] // relative: not a base directory by the XDG rules, so it is ignored
    [InlineData("./data")]
    [InlineData("")] // set but empty counts as unset
    public void An_xdg_data_home_that_is_not_absolute_is_ignored(string xdg)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Home);
        environment.Set("XDG_DATA_HOME", xdg);

        Assert.Equal(UnderHome, DataFolder.Resolve(null));
    }

    [Theory]
    // which sources are set → which one wins: --data-dir, then LANERUSH_DATA_DIR, then XDG_DATA_HOME, then HOME
    [InlineData(true, true, true, "option")]
    [InlineData(true, true, false, "option")]
    [InlineData(true, false, true, "option")]
    [InlineData(false, true, true, "variable")]
    [InlineData(false, true, false, "variable")]
    [InlineData(false, false, true, "xdg")]
    [InlineData(false, false, false, "home")]
    public void The_folder_named_first_in_the_override_order_wins(bool option, bool variable, bool xdg, string winner)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Home);
        // The option and the variable name the data folder itself, while XDG_DATA_HOME and HOME
        // name a base to which the app's folder name is added.
        var expected = new Dictionary<string, string>
        {
            ["option"] = Path.Combine(root, "option"),
            ["variable"] = Path.Combine(root, "variable"),
            ["xdg"] = Path.Combine(root, "xdg", UserFolders.AppFolderName),
            ["home"] = UnderHome,
        };
        // Null unsets the variable, so a source that is off is truly absent rather than empty.
        environment.Set(DataFolder.EnvironmentVariable, variable ? Path.Combine(root, "variable") : null);
        environment.Set("XDG_DATA_HOME", xdg ? Path.Combine(root, "xdg") : null);

        var dir = DataFolder.Resolve(option ? Path.Combine(root, "option") : null);

        Assert.Equal(expected[winner], dir);
        // Home exists in every case, but the path below it does not unless it was chosen, so a
        // folder made for a losing source would show up here.
        Assert.Equal([dir], expected.Values.Where(Directory.Exists)); // only the winner is made
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder_unlike_a_relative_xdg_data_home()
    {
        var before = Environment.CurrentDirectory;
        // The working folder is shared by the whole process. It is put back in the finally, or
        // later tests would start in a folder that Dispose deletes.
        Environment.CurrentDirectory = root;
        try
        {
            environment.Set(DataFolder.EnvironmentVariable, "saves");

            Assert.Equal(Path.Combine(root, "saves"), DataFolder.Resolve(null));
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }
    }

    [Fact]
    public void An_empty_variable_falls_through_while_a_blank_one_is_refused()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(Home);
        // Empty counts as unset and falls through to HOME. Two spaces count as a value, so they
        // are refused with a message naming the variable instead of being passed over.
        environment.Set(DataFolder.EnvironmentVariable, "");
        Assert.Equal(UnderHome, DataFolder.Resolve(null));

        environment.Set(DataFolder.EnvironmentVariable, "  ");
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null));
        Assert.Contains(DataFolder.EnvironmentVariable, refused.Message);
    }

    [Fact]
    public void A_home_that_does_not_exist_is_refused_rather_than_writing_to_the_working_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // HOME names a folder that is not there (and Home is never made here)

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null));

        Assert.Contains("--data-dir", refused.Message);
        Assert.False(Directory.Exists(Home));
        // Joining an empty base with these names gives a relative path, which would land in the
        // working folder; that place is checked as well as Home.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, ".local", "share", UserFolders.AppFolderName)));
    }

    [Theory]
    [InlineData("dangling symlink", "it is a symbolic link to ")]
    [InlineData("truncated", "it is a file, not a folder")]
    public void Something_else_in_the_folders_place_is_named_and_left_alone(string form, string reason)
    {
        var dir = Path.Combine(root, "data");
        if (!DamagedFileForms.Plant(form, dir, [1, 2]))
        {
            return;
        }

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(dir));

        // Only the start is compared, because the text after a symbolic link's reason depends on
        // its target.
        Assert.StartsWith($"The data folder {dir} cannot be used: {reason}", refused.Message);
        Assert.DoesNotContain("already exists", refused.Message);
        // Directory.Exists follows links, so this would also turn true if Resolve had created the
        // folder a dangling link points to.
        Assert.False(Directory.Exists(dir));
    }
}
