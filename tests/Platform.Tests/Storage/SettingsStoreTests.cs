/*
 * Checks that whole numbers set through the static Settings calls reach the settings file, survive
 * a restart, and keep working when the file is damaged or cannot be written. A Harness on the
 * test's folder stands for one run of the program, and a second one for the next start; the first
 * must be disposed before that, because two engines cannot share a folder. Values can be set in
 * two ways, waiting for the disk or not, and the later tests hold both to the same results.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder of its own.
    /// </summary>
    private readonly TempFolder dir = new("lanerush-settings-");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_value_written_by_one_engine_is_read_by_the_next_on_the_same_folder()
    {
        using (var first = Harness.Create(dataDir: dir))
        {
            // A key that was never set reads as 0, or as the fallback the caller passes.
            Assert.Equal(0, Settings.GetInt("HightScore"));
            Assert.Equal(-1, Settings.GetInt("HightScore", -1));
            Settings.SetInt("HightScore", 17);
        }
        using var second = Harness.Create(dataDir: dir);
        Assert.Equal(17, Settings.GetInt("HightScore"));
        Assert.True(Settings.HasKey("HightScore"));
    }

    [Fact]
    public void Every_write_reaches_the_file_at_once_without_leaving_temporary_files()
    {
        using var h = Harness.Create(dataDir: dir);
        Settings.SetInt("a", 1);
        Settings.SetInt("b", 2);
        // Read straight after SetInt with no further waiting, because SetInt returns only once its
        // value is in the file.
        Assert.Equal("""{"a":1,"b":2}""", File.ReadAllText(h.Engine.Settings.FilePath));
        // The pattern also matches ".settings.json.tmp", so a temporary file left behind would
        // make two.
        Assert.Single(Directory.GetFiles(dir, "*settings*"));
    }

    // The store writes its JSON by hand; these keys need escaping, which must match the serialiser's.
    [Theory]
    [InlineData("HightScore")]
    [InlineData("naïve")]
    [InlineData("a\"b\\c")]
    [InlineData("<tag>&'+")]
    [InlineData("tab\there")]
    public void The_file_holds_the_same_bytes_as_the_serialiser_gives_the_table(string key)
    {
        using var h = Harness.Create(dataDir: dir);
        Settings.SetInt("first", -7);
        // The largest int, 2147483647, and the negative number above try the digits and the sign
        // that the store writes by hand.
        Settings.SetInt(key, int.MaxValue);

        var table = new Dictionary<string, int> { ["first"] = -7, [key] = int.MaxValue };
        Assert.Equal(System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(table), File.ReadAllBytes(h.Engine.Settings.FilePath));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, "{ not json");

        using var h = Harness.Create(dataDir: dir);

        Assert.Equal(0, Settings.GetInt("HightScore"));
        Assert.Equal("{ not json", File.ReadAllText(path + ".bad"));
        Assert.Contains(h.Errors, e => e.Contains("kept it as", StringComparison.Ordinal));
    }

    // One bad byte (a bit flipped on disk) in each place it can fall: the file is kept aside whole, with one line,
    // and the whole numbers it still holds are read.
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D }, 0)]                                     // {"\xFF":1}
    [InlineData(new byte[] { 0x7B, 0x22, 0x48, 0x22, 0x3A, 0x37, 0x2C, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D }, 7)] // {"H":7,"\xC3(":1}
    [InlineData(new byte[] { 0x7B, 0x22, 0x48, 0x22, 0x3A, 0x22, 0xE2, 0x82, 0x22, 0x7D }, 0)]                    // {"H":"\xE2\x82"}
    [InlineData(new byte[] { 0x7B, 0x22, 0x48, 0x22, 0x3A, 0xB7, 0x7D }, 0)]                                     // {"H":\xB7}
    [InlineData(new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0x7D, 0x00 }, 0)]                                           // UTF-16 text
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_with_one_line(byte[] content, int kept)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllBytes(path, content);

        using (var h = Harness.Create(dataDir: dir, throwErrors: false))
        {
            // In the second case H is 7 and comes before the broken key, so it must be rescued; in
            // the others H is absent or has no readable number and falls back to 0.
            Assert.Equal(kept, Settings.GetInt("H"));
            var line = Assert.Single(h.Errors);
            Assert.Contains($"kept it as {path}.bad", line, StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllBytes(path + ".bad"));
            Settings.SetInt("HightScore", 3);
        }
        // The next start reads the file the store wrote, without a word.
        using var next = Harness.Create(dataDir: dir);
        Assert.Equal(3, Settings.GetInt("HightScore"));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_replaced_by_the_next_write()
    {
        using var h = Harness.Create(dataDir: dir);
        // This is the name the store's own write uses for its temporary file, so the leftover is
        // in the way of the next save.
        var leftover = Path.Combine(dir, "." + SettingsStore.FileName + ".tmp");
        File.WriteAllText(leftover, "half a write");

        Settings.SetInt("HightScore", 3);

        Assert.False(File.Exists(leftover));
        Assert.Equal("""{"HightScore":3}""", File.ReadAllText(h.Engine.Settings.FilePath));
    }

    /// <summary>The two ways of writing a value: the caller waits for the disk, or the next write and the quit do.</summary>
    public static TheoryData<bool> Waits => [true, false];

    /// <summary>
    /// Lets one theory run the same steps through both ways of writing.
    /// </summary>
    private static void Write(string key, int value, bool wait)
    {
        if (wait)
        {
            Settings.SetInt(key, value);
        }
        else
        {
            Settings.SetIntWithoutWaiting(key, value);
        }
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void Writes_land_in_order_and_before_the_engine_ends(bool firstWaits)
    {
        using (var h = Harness.Create(dataDir: dir))
        {
            Write("HightScore", 5, firstWaits);
            // The value is readable at once, whether or not it has reached the disk.
            Assert.Equal(5, Settings.GetInt("HightScore"));
            Settings.SetIntWithoutWaiting("HightScore", 9);
            Write("other", 1, firstWaits);
            // Nothing in the block waits for this last write, so only the closing of the engine
            // can bring it to the file. HightScore goes 5, 9, 12 and the file must end with 12,
            // still ahead of "other" because the key keeps its first place.
            Settings.SetIntWithoutWaiting("HightScore", 12);
        }
        Assert.Equal("""{"HightScore":12,"other":1}""", File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
        using var next = Harness.Create(dataDir: dir);
        Assert.Equal(12, Settings.GetInt("HightScore"));
    }

    [Fact]
    public void A_write_without_waiting_is_on_disk_once_waited_for()
    {
        using var h = Harness.Create(dataDir: dir);
        Settings.SetIntWithoutWaiting("HightScore", 3);

        // Until this returns, the file may not yet hold the value.
        h.Engine.Settings.WaitForWrites();

        Assert.Equal("""{"HightScore":3}""", File.ReadAllText(h.Engine.Settings.FilePath));
        Assert.Single(Directory.GetFiles(dir, "*settings*"));
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_write_that_fails_gives_the_same_one_line_either_way(bool wait)
    {
        using var h = Harness.Create(dataDir: dir);
        // A folder at the file's own path makes the write fail. It is made after the engine has
        // started, so that loading finds nothing to complain about and the one line comes from the
        // write.
        Directory.CreateDirectory(h.Engine.Settings.FilePath);

        Write("HightScore", 3, wait);
        // A write that does not wait reports its failure later, so the errors are read only after
        // this.
        h.Engine.Settings.WaitForWrites();

        var line = Assert.Single(h.Errors);
        Assert.StartsWith($"Settings could not be written to {h.Engine.Settings.FilePath}: ", line);
        // A failed write does not take the value back: it stays readable for the rest of the run.
        Assert.Equal(3, Settings.GetInt("HightScore"));
    }
}
