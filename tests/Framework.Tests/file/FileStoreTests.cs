/*
 * Drives the record store through real files in the folder StoreTest provides, and checks the
 * returned record, the bytes on disk and the error lines. The first read of Progress.instance
 * opens its file, and writes a new one if there is none, so tests that plant a file or change a
 * setting do so before that read. Restart or Engine.Quit then ends the run, and changes made
 * without a Save call must reach the disk by then. Content that cannot be decoded is kept as .bad
 * and replaced, while a file that cannot be read is left alone.
 */
using Ovra;
using File = Ovra.File;

namespace LaneRush.Framework.Tests.file;

public sealed class FileStoreTests : StoreTest
{
    [Fact]
    public void The_first_open_writes_the_new_record_to_its_file_and_returns_it()
    {
        var record = Progress.instance;

        Assert.Equal(0, record.Coin);
        Assert.Equal([0], record.UnlockSkin);
        Assert.Equal(FileOf<Progress>(), record.path);
        // No save was asked for, so this text was written by the open itself.
        Assert.Equal("{\"Coin\":0,\"UnlockSkin\":[0]}", Stored.Text(record.path));
        Assert.Same(record, Progress.instance);
        Assert.Empty(h.Errors);
    }

    /// <summary>A record type: what a run changes, and what the next run must find.</summary>
    public sealed record RoundTrip(string Name, Action Change, Action Check)
    {
        /// <summary>
        /// Names the theory case by Name alone; the generated ToString would print both delegates
        /// as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Change runs in the first run and Check in the next, so Check must open its records afresh
    /// and not rely on objects that Change held.
    /// </summary>
    public static TheoryData<RoundTrip> RecordTypes =>
    [
        new("progress", () =>
        {
            Progress.instance.Coin = 1234;
            // A new record's list already holds 0, so the next run must find [0, 2, 5].
            Progress.instance.UnlockSkin.AddRange([2, 5]);
        }, () =>
        {
            Assert.Equal(1234, Progress.instance.Coin);
            Assert.Equal([0, 2, 5], Progress.instance.UnlockSkin);
        }),
        new("switches", () => Switches.instance.enableSound = false, () =>
        {
            // Change leaves this switch alone; it must keep its default when its neighbour is
            // saved as false.
            Assert.True(Switches.instance.enableMusic);
            Assert.False(Switches.instance.enableSound);
        }),
        new("showroom", () =>
        {
            var r = File.Open<Showroom>("");
            (r.first, r.name, r.speed, r.wheel.size, r.Doors) = (7, "月夜 \"quoted\"", -0.3f, 18, 2);
            r.tags.Add("fast");
        }, () =>
        {
            var r = File.Open<Showroom>("");
            // Doors was set to 2 but must read 4 in the next run, so this member is expected not
            // to carry over, unlike the other four.
            Assert.Equal((7, "月夜 \"quoted\"", -0.3f, 18, 4), (r.first, r.name, r.speed, r.wheel.size, r.Doors));
            Assert.Equal(["fast"], r.tags);
        }),
        new("preferences", () =>
        {
            PlayerPrefs.SetInt("level", -3);
            PlayerPrefs.SetFloat("volume", 0.7f);
            // JSON has no number for NaN, so this value needs a form of its own in the file.
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetBool("seen", true);
            PlayerPrefs.SetString("name", "Ren");
            PlayerPrefs.SetString("none", null);
        }, () =>
        {
            Assert.Equal(-3, PlayerPrefs.GetInt("level", 0));
            Assert.Equal(0.7f, PlayerPrefs.GetFloat("volume", 0));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd", 0)));
            Assert.True(PlayerPrefs.GetBool("seen", false));
            Assert.Equal("Ren", PlayerPrefs.GetString("name", ""));
            // A stored null is not the same as a missing key: the key is found, so the default is
            // not returned.
            Assert.Null(PlayerPrefs.GetString("none", "default"));
        }),
    ];

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Records_changed_in_one_run_are_there_in_the_next(RoundTrip type)
    {
        type.Change();
        // Nothing in the Change actions calls Save, so the changes must reach the disk through the
        // end of the first run.
        Restart();
        type.Check();
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData("{\"Coin\":7}")]
    [InlineData("\uFEFF{\"Coin\":7}")]                        // with a byte-order mark
    [InlineData("{\n  \"Coin\": 7,\n  \"Extra\": [1, 2]\n}")] // spaced out, with a member the record lacks
    public void A_file_of_plain_json_text_is_read_and_written_back_enciphered(string text)
    {
        // Written as exact bytes before the record is first opened, so the byte-order mark of the
        // second case really is in the file.
        System.IO.File.WriteAllBytes(FileOf<Progress>(), Stored.Utf8(text));

        Assert.Equal(7, Progress.instance.Coin);
        Assert.Equal([0], Progress.instance.UnlockSkin); // not in the text: the new record's value
        Assert.Equal(Stored.Utf8(text), System.IO.File.ReadAllBytes(FileOf<Progress>())); // plain until the next save
        Assert.Empty(h.Errors);

        Restart();
        // The end of the run rewrites the file even though no member was changed. The text now has
        // the missing UnlockSkin filled in, and the unknown Extra of the third case is gone.
        Assert.Equal("{\"Coin\":7,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
    }

    [Theory]
    [InlineData("{\"Coin\":1,\"UnlockSkin\":[0,3,1]}", new[] { 0, 3, 1 }, "[0,3,1]")]
    [InlineData("{\"Coin\":1,\"UnlockSkin\":[ ]}", new int[0], "[]")]
    [InlineData("{\"Coin\":1,\"UnlockSkin\":[\n  -4,\n  2147483647\n]}", new[] { -4, int.MaxValue }, "[-4,2147483647]")]
    public void A_list_of_skins_reads_in_order_and_is_written_back_compact(string text, int[] skins, string written)
    {
        System.IO.File.WriteAllBytes(FileOf<Progress>(), Stored.Utf8(text));

        // The list in the file replaces the new record's [0] and is not added to it: the second
        // case must give an empty list.
        Assert.Equal(skins, Progress.instance.UnlockSkin);
        Progress.instance.Save();

        Assert.Equal("{\"Coin\":1,\"UnlockSkin\":" + written + "}", Stored.Text(FileOf<Progress>()));
        Assert.Empty(h.Errors);
    }

    public static TheoryData<string, byte[], LogType> DamagedFiles()
    {
        // A well-formed container, used only for its first half, so that the damage is the cut and
        // not the content.
        var goodContainer = Stored.Container("AAAAAAAAAAAAAAAAAAAAAA==");
        var random = new byte[300];
        // The fixed seed gives the same 300 bytes each time, so a failing case can be repeated.
        new Random(5).NextBytes(random);
        var data = new TheoryData<string, byte[], LogType>();
        // Each of the nine kinds of damage is tried under both log settings, which makes 18 cases.
        foreach (var log in new[] { LogType.Error, LogType.Info })
        {
            data.Add("random bytes", random, log);
            data.Add("truncated container", goodContainer[..(goodContainer.Length / 2)], log);
            data.Add("root not a string", Stored.IntArrayRoot(), log);
            data.Add("empty file", [], log);
            data.Add("text of another shape", Stored.Utf8("{\"Coin\":\"many\"}"), log);
            // Coin is valid here and in the next two cases, yet the test expects 0 and not 3: one
            // bad member rejects the whole record.
            data.Add("skins not a list", Stored.Utf8("{\"Coin\":3,\"UnlockSkin\":{\"a\":1}}"), log);
            data.Add("a skin not a number", Stored.Utf8("{\"Coin\":3,\"UnlockSkin\":[0,\"two\"]}"), log);
            data.Add("a skin not a whole number", Stored.Utf8("{\"Coin\":3,\"UnlockSkin\":[0,2.5]}"), log);
            data.Add("json null", Stored.Utf8("null"), log);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_undecodable_file_is_kept_as_bad_and_replaced_by_a_new_record(string damage, byte[] bytes, LogType log)
    {
        // The name only labels the case in the test results.
        _ = damage;
        // The log setting must be in place before the record is opened, because the open is what
        // logs.
        Settings(log);
        var path = FileOf<Progress>();
        System.IO.File.WriteAllBytes(path, bytes);
        // A .bad file from earlier damage must not block keeping the new one; its content is
        // overwritten.
        System.IO.File.WriteAllText(path + ".bad", "an older kept file");

        var record = Progress.instance;

        Assert.Equal(0, record.Coin);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(path + ".bad"));
        Assert.Equal("{\"Coin\":0,\"UnlockSkin\":[0]}", Stored.Text(path));
        var expected = new List<string>();
        // This extra line depends on the log setting and comes first. The store's own line below
        // is expected under either setting.
        if (log.HasFlag(LogType.Error))
        {
            expected.Add(UndecodableLine);
        }
        expected.Add($"The record file {path} could not be decoded; its old bytes were kept as {path}.bad.");
        Assert.Equal(expected, h.Errors);
    }

    [Fact]
    public void A_file_enciphered_under_other_settings_is_kept_and_replaced()
    {
        // These bytes are undamaged but made with different cipher settings, so they count as
        // undecodable: the 99 must not show up, and the bytes must survive in the .bad file.
        var bytes = Stored.UnderOtherSettings("{\"Coin\":99,\"UnlockSkin\":[0]}");
        System.IO.File.WriteAllBytes(FileOf<Progress>(), bytes);

        Assert.Equal(0, Progress.instance.Coin);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(FileOf<Progress>() + ".bad"));
        Assert.Single(h.Errors);
    }

    [Fact]
    public void Opening_a_path_twice_gives_two_records_and_registers_the_first_once()
    {
        // The lines about opened files, counted below, are looked for under the Info setting.
        Settings(LogType.Info);
        var first = File.Open<Progress>("");
        var second = File.Open<Progress>("");
        first.Coin = 1;
        second.Coin = 2;

        Assert.NotSame(first, second);
        // Both opens read the file and log a line, but only the first record is registered under
        // the path.
        Assert.Equal([FileOf<Progress>()], FileDelegate.instance.openedFiles);
        Assert.Equal(2, Lines.Count(l => l == OpenedLine + FileOf<Progress>()));

        Restart();
        // The end of the run saved the registered first record, so its 1 is found and the second
        // record's 2 is lost.
        Assert.Equal(1, Progress.instance.Coin);
    }

    [Fact]
    public void Two_file_names_of_one_record_type_are_two_files_and_two_registrations()
    {
        var plain = File.Open<Showroom>("");
        var other = File.Open<Showroom>("anotherData");
        other.name = "other";

        Assert.Equal([FileOf<Showroom>(), FileOf<Showroom>("anotherData")], FileDelegate.instance.openedFiles);
        Assert.Equal(plain.path, FileOf<Showroom>());
        Assert.Equal(other.path, FileOf<Showroom>("anotherData"));
        Restart();
        // The name "car" is the untouched default, which shows that the change to the other file's
        // record did not leak into this one.
        Assert.Equal("car", File.Open<Showroom>("").name);
        Assert.Equal("other", File.Open<Showroom>("anotherData").name);
    }

    [Fact]
    public void A_save_leaves_one_whole_file_and_no_temporary_file()
    {
        Progress.instance.Coin = 3;
        Progress.Save();
        Progress.instance.Coin = 4;
        Progress.Save();

        Assert.Equal(["(" + typeof(Progress).FullName + ").ea"], RecordFiles);
        // Checked apart from the line above, so that a leftover .tmp file is caught whether or not
        // RecordFiles would list it.
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal("{\"Coin\":4,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
    }

    [Fact]
    public void A_record_whose_place_is_taken_by_a_folder_is_still_returned_and_the_folder_left_alone()
    {
        // The folder is there before the first open, so the read fails and the store must not save
        // to this path for the rest of the run.
        Directory.CreateDirectory(FileOf<Progress>());

        var record = Progress.instance;
        record.Coin = 8;
        Assert.Equal(FileOf<Progress>(), record.path);
        var opened = Assert.Single(h.Errors);
        Assert.StartsWith($"The record file {FileOf<Progress>()} could not be read (it is a folder, not a regular file)", opened);

        h.Engine.Quit();
        // Still one error after the quit: the changed record was skipped, not tried and failed.
        Assert.Single(h.Errors);
        Assert.True(Directory.Exists(FileOf<Progress>()));
    }

    [Fact]
    public void A_record_whose_file_cannot_be_written_is_still_returned_and_the_failure_logged_once_per_attempt()
    {
        var folder = Path.GetDirectoryName(FileOf<Progress>())!;
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return; // a read-only folder stops no one there
        }
        // Without write permission no file can be created in the folder, though it can still be
        // listed and searched.
        System.IO.File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var record = Progress.instance;
            record.Coin = 8;
            Assert.Equal(FileOf<Progress>(), record.path);
            // The open itself fails to write the new record. The quit then tries again and logs a
            // second line, worded "saved" instead of "written".
            Assert.StartsWith($"The record file {FileOf<Progress>()} could not be written (", Assert.Single(h.Errors));

            h.Engine.Quit();
            Assert.Equal(2, h.Errors.Count());
            Assert.StartsWith($"The record file {FileOf<Progress>()} could not be saved (", h.Errors.Last());
        }
        finally
        {
            // Write permission must come back even when an assertion fails, or the folder's
            // contents could not be deleted afterwards.
            System.IO.File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_quit_whose_first_save_fails_still_saves_the_others()
    {
        // Switches is opened before Progress, so it comes first among the opened files and its
        // failure falls ahead of the other save.
        Switches.instance.enableMusic = false;
        Progress.instance.Coin = 50;
        // The file is swapped for a folder only after a good open. The store therefore still tries
        // to save the record, unlike a record whose place was already a folder when it was opened.
        System.IO.File.Delete(FileOf<Switches>());
        Directory.CreateDirectory(FileOf<Switches>());

        h.Engine.Quit();

        Assert.StartsWith($"The record file {FileOf<Switches>()} could not be saved (", Assert.Single(h.Errors));
        Assert.Equal("{\"Coin\":50,\"UnlockSkin\":[0]}", Stored.Text(FileOf<Progress>()));
    }

    [Fact]
    public void A_record_without_a_path_is_not_saved_and_says_so()
    {
        new Progress().Save();
        // With no object to ask, the record's name in the message can only come from the type
        // argument; both calls must give the same line.
        File.Save<Progress>(null!);

        Assert.Equal(2, h.Errors.Count(e => e == "A Progress record without a path cannot be saved; records to save come from File.Open."));
        Assert.Empty(RecordFiles);
    }

    [Fact]
    public void Without_cipher_settings_an_existing_file_is_left_as_it_is()
    {
        Progress.instance.Coin = 77;
        // The new run has not opened the record yet, so the setting changed below takes effect on
        // its first open.
        Restart();
        var before = System.IO.File.ReadAllBytes(FileOf<Progress>());
        Device.instance.passwordHash = "";

        var record = Progress.instance;
        Assert.Equal(0, record.Coin);
        record.Coin = 1;
        h.Engine.Quit();

        // The fault lies in the settings and not in the bytes, so the file counts as unreadable:
        // no .bad copy, no new record over it, and no further error at the quit.
        Assert.StartsWith($"The record file {FileOf<Progress>()} could not be read (The cipher settings", Assert.Single(h.Errors));
        Assert.Equal(before, System.IO.File.ReadAllBytes(FileOf<Progress>()));
        Assert.False(System.IO.File.Exists(FileOf<Progress>() + ".bad"));
    }

    [Fact]
    public void An_undecodable_file_whose_bytes_cannot_be_kept_is_left_as_it_is()
    {
        var path = FileOf<Progress>();
        System.IO.File.WriteAllText(path, "damaged");
        // A folder with a file in it holds the .bad name, so the old bytes cannot be put there.
        // The store must then give up replacing the file, or the only copy would be lost.
        Directory.CreateDirectory(path + ".bad");
        System.IO.File.WriteAllText(Path.Combine(path + ".bad", "in the way"), "");

        Progress.instance.Coin = 5;
        h.Engine.Quit();

        Assert.Equal("damaged", System.IO.File.ReadAllText(path));
        Assert.Contains(h.Errors, e => e.StartsWith($"The record file {path} could not be read (", StringComparison.Ordinal));
        // The quit must skip this record silently, though its Coin was changed.
        Assert.DoesNotContain(h.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_records_creates_one_surviving_save_trigger_object()
    {
        _ = Progress.instance;
        _ = Switches.instance;

        Assert.Single(h.Logs, l => l.Plain == "FileDelegate Initialized.");
        // Two records were opened, yet they share one trigger object; it must outlive scene loads
        // to be there at the quit.
        Assert.Single(h.Engine.Entities, e => e.Name == nameof(FileDelegate));
        Assert.True(h.Find(nameof(FileDelegate)).SurvivesSceneLoads);
    }
}
