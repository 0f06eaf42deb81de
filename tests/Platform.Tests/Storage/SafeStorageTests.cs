/*
 * Exercises file access from the lowest layer up: RegularFile refusing what it should not read,
 * AtomicFile replacing files, then the settings store and LogBook working on top of files in a bad
 * state. DamagedFileForms plants most of the damage, and a case ends early when a form cannot be
 * planted. The settings tests start a Harness on the prepared folder, look at its error lines and
 * values, save something, and then compare the disk with what was there before. Checks of the
 * saved result come after the harness is disposed, so that writes made while it closes are seen
 * too.
 */
using System.Text;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Storage;

/// <summary>The one way files are read and written, and what the settings store makes of damaged files.</summary>
public sealed class SafeStorageTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-safe-");

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("fifo", "it is a FIFO, not a regular file")]
    [InlineData("device", "it is a character device, not a regular file")]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("huge", "it is larger than 1 MB")]
    [InlineData("dangling symlink", "it is a symbolic link to ")] // not "no such file": the file is somewhere else
    public void What_is_not_a_regular_file_of_its_size_is_refused_at_once(string form, string reason)
    {
        var path = Path.Combine(dir, "f");
        if (!DamagedFileForms.Plant(form, path, [1]))
        {
            return;
        }
        // A plain open of a FIFO waits for a writer, so the kind has to be found out without such
        // an open. The cap passed here is what the "huge" form exceeds.
        var refused = Assert.Throws<StorageException>(() => RegularFile.ReadAllBytes(path, RegularFile.SettingsCap));
        Assert.StartsWith(reason, refused.Message);
    }

    /// <summary>
    /// Assert.Throws accepts exactly this type, so a file that is absent stays distinct from one
    /// that is there but refused with a StorageException.
    /// </summary>
    [Fact]
    public void A_missing_file_reads_as_not_found() =>
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(dir, "none"), 10));

    [Theory]
    [InlineData(".settings.json.tmp")]
    [InlineData("settings.json")]
    public void A_write_never_goes_through_a_link_planted_in_the_data_folder(string linkName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var outside = Path.Combine(dir, "outside");
        File.WriteAllText(outside, "precious");
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // The two names fail in different ways. A link at the temporary's name would send the new
        // bytes into "outside" if it were opened for writing; a link at the final name must itself
        // be replaced, not followed.
        File.CreateSymbolicLink(Path.Combine(data, linkName), outside);

        AtomicFile.Write(Path.Combine(data, "settings.json"), "{}"u8);

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    // A folder left at the temporary's name (by hand, or by another program) must not block every later save.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_at_the_temporarys_name_does_not_block_the_write(bool holdsAFile)
    {
        var path = Path.Combine(dir, "settings.json");
        var tmp = Path.Combine(dir, ".settings.json.tmp");
        Directory.CreateDirectory(tmp);
        if (holdsAFile)
        {
            File.WriteAllText(Path.Combine(tmp, "someone's"), "kept");
        }

        // Written twice, because the second save meets both an existing settings file and whatever
        // the first one left at the temporary's name.
        AtomicFile.Write(path, "1"u8);
        AtomicFile.Write(path, "2"u8);

        Assert.Equal("2", File.ReadAllText(path));
        // An empty folder in the way is removed, but one that holds a file stays, with its content
        // untouched.
        Assert.Equal(holdsAFile, Directory.Exists(tmp));
        if (holdsAFile)
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(tmp, "someone's")));
        }
        // GetFiles lists no folders, so the one that may remain does not count; this looks for a
        // temporary file left under any name.
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_file_is_owner_only_and_a_replaced_one_keeps_its_mode()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = Path.Combine(dir, "settings.json");
        AtomicFile.Write(path, "1"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        // Group read is a bit that a new file does not get, as the check above shows, so it can be
        // there after the second write only if the old file's mode was carried over.
        var chosen = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(path, chosen);
        AtomicFile.Write(path, "2"u8);
        Assert.Equal(chosen, File.GetUnixFileMode(path));
    }

    public static TheoryData<string> Forms => new(DamagedFileForms.All);

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_damaged_settings_file_gives_one_line_and_loses_nothing(string form)
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        var good = Encoding.UTF8.GetBytes("""{"HightScore":64}""");
        if (!DamagedFileForms.Plant(form, path, good))
        {
            return;
        }
        // Taken before the engine starts, since starting may move the file aside. It is null for
        // links, which have their own checks below.
        var before = Snapshot(path);

        using (var h = Harness.Create(dataDir: dir))
        {
            var errors = h.Errors.ToList();
            // These two forms still hold readable settings, so they load in silence; every other
            // form must give a single line that names the file.
            if (form is "bom" or "symlink to regular file")
            {
                Assert.Empty(errors);
                Assert.Equal(64, Settings.GetInt("HightScore"));
            }
            else
            {
                var line = Assert.Single(errors);
                Assert.DoesNotContain('\n', line);
                Assert.Contains(path, line);
            }
            // The save is the moment when damaged content could be overwritten and lost.
            Settings.SetInt("HightScore", 4);
        }

        // Whatever was there is either still there or kept beside as .bad.
        if (form == "symlink to regular file")
        {
            // The save replaces the link with a file of its own and never writes through it.
            Assert.Equal(good, File.ReadAllBytes(DamagedFileForms.LinkTarget(path)));
            Assert.Null(new FileInfo(path).LinkTarget);
        }
        else if (form == "dangling symlink")
        {
            // The file may be on a drive not mounted now: the link stays for the next start.
            Assert.NotNull(new FileInfo(path).LinkTarget);
        }
        else if (before is { } bytes && form != "bom")
        {
            // The same bytes in either place will do. The "bom" form is left out because its
            // content was understood, so the save may replace it without keeping a copy.
            var now = Snapshot(path);
            Assert.True(now is not null && now.SequenceEqual(bytes) || Snapshot(path + ".bad") is { } kept && kept.SequenceEqual(bytes),
                $"the {form} settings file was lost");
        }
    }

    [Fact]
    public void The_good_members_of_a_settings_file_are_kept_and_the_file_set_aside()
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, """{"HightScore":64,"Name":"x"}""");

        using var h = Harness.Create(dataDir: dir);

        Assert.Equal(64, Settings.GetInt("HightScore"));
        Assert.Contains("not a whole number: Name", Assert.Single(h.Errors));
        // The kept copy holds the whole file, including the member the store could not read, so a
        // later save of whole numbers does not lose "x".
        Assert.Equal("""{"HightScore":64,"Name":"x"}""", File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_kept_aside_is_never_written_over()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, "{ 64");
        Directory.CreateDirectory(path + ".bad"); // nothing can be kept there

        using (var h = Harness.Create(dataDir: dir))
        {
            Assert.Contains("will not be saved", Assert.Single(h.Errors));
            // Tries to provoke an overwrite; the file is compared after the harness has closed.
            Settings.SetInt("HightScore", 4);
        }
        Assert.Equal("{ 64", File.ReadAllText(path));
    }

    [Fact]
    public void A_second_engine_on_the_same_folder_is_refused_in_one_line()
    {
        using var first = Harness.Create(dataDir: dir);
        // The first engine is still alive and holds the folder, so the constructor itself must
        // throw.
        var refused = Assert.Throws<DataFolderException>(() => new Engine(new EngineOptions { DataDir = dir, LogToConsole = false }));
        Assert.Contains("already running", refused.Message);
        // A refused start must leave the running engine as the current one.
        Assert.Same(first.Engine, Engine.Current);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("\t")]
    public void A_blank_data_folder_is_refused_not_made(string blank)
    {
        // Spaces and tabs are legal in Linux folder names, so creating the folder would succeed
        // there; the refusal has to come from a check of the text.
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(blank));
        Assert.Contains("blank", refused.Message);
    }

    [Fact]
    public void The_log_escapes_control_characters_and_is_never_written_through_a_link()
    {
        var path = Path.Combine(dir, LogBook.FileName);
        using (var log = new LogBook(false, path))
        {
            // Written raw, the line break would make the rest of the message look like an error
            // entry of its own.
            log.Info("folder /tmp/a\nERROR forged");
        }
        // The expected text has a backslash followed by the letter n; the next check looks for a
        // real line break.
        Assert.Contains("folder /tmp/a\\nERROR forged", File.ReadAllText(path));
        Assert.DoesNotContain("\nERROR forged", File.ReadAllText(path));

        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var outside = Path.Combine(dir, "outside");
        File.WriteAllText(outside, "precious");
        File.Delete(path);
        File.CreateSymbolicLink(path, outside);
        using (var log = new LogBook(false, path))
        {
            log.Info("x");
            // The notice comes before "x" in the list, so the link was noticed when the log was
            // opened, not at the first message.
            Assert.Contains("symbolic link", log.Lines[0].Text);
        }
        Assert.Equal("precious", File.ReadAllText(outside));
    }

    [Fact]
    public void A_full_log_is_rotated_into_one_older_copy()
    {
        var path = Path.Combine(dir, LogBook.FileName);
        using (var f = new FileStream(path, FileMode.Create))
        {
            // Sets the length without writing content. A file of exactly the cap already counts as
            // full.
            f.SetLength(LogBook.FileCap);
        }
        using (var log = new LogBook(false, path))
        {
            log.Info("fresh");
        }
        // The full length shows that the old log was moved whole, and the small new file that
        // "fresh" was not appended to it.
        Assert.Equal(LogBook.FileCap, new FileInfo(path + LogBook.RotatedSuffix).Length);
        Assert.True(new FileInfo(path).Length < 1000);
    }

    // Read the safe way too: a plain read of a FIFO would hang the test.
    private static byte[]? Snapshot(string path)
    {
        try
        {
            // A link gives null without being followed, and so does a missing file, since
            // FileNotFoundException is an IOException. The limit is 1,048,576 bytes.
            return new FileInfo(path).LinkTarget is null ? RegularFile.ReadAllBytes(path, 1 << 20) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
