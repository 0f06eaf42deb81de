/*
 * Drives CachedContent.LoadOrBuild with a short text as content, to check when a cache file is
 * read, when it is rebuilt and when a shipped file comes first. Most tests go through Load, which
 * passes the same key, Build and Decode each time; Spoil then damages the file between two loads.
 * The outcome is read from the returned text, the builds counter and the collected notes. xUnit
 * creates a new instance for each test case, so folder, notes and counter start fresh. The last
 * fact runs the real art and sound kits through ShippedContent and KitCaches instead.
 */
using System.Text;
using LaneRush.Content.Cache;
using LaneRush.Testing;

namespace LaneRush.Content.Tests.Cache;

/// <summary>A cache file is used only when all of it checks out; every other file is rebuilt, with one line.</summary>
public sealed class CachedContentTests : IDisposable
{
    /// <summary>
    /// The key is derived from a name, a type and a list of strings. Tests get a key that does not
    /// match by changing "b" to "c" in that list.
    /// </summary>
    private static readonly byte[] Key = CacheFile.KeyFor("test", typeof(CachedContentTests), ["a", "b"]);
    private readonly TempFolder folder = new("lanerush-cache-test-");
    /// <summary>
    /// Lines reported by LoadOrBuild. Tests clear the list between steps so that Assert.Single and
    /// Assert.Empty speak only of the load just made.
    /// </summary>
    private readonly List<string> notes = [];
    /// <summary>
    /// Counts the runs of Build; a load that leaves it unchanged took its content from a file.
    /// </summary>
    private int builds;

    private string PathOf => Path.Combine(folder, "test.cache");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Ways in which a cache file can fail to qualify. Spoil produces each of them except TooLarge,
    /// which leaves the file intact and relies on the test passing a smaller limit.
    /// </summary>
    public enum Damage
    {
        Missing,
        Empty,
        CutInHeader,
        CutInPayload,
        CutInChecksum,
        FlippedPayloadByte,
        FlippedChecksumByte,
        ExtraBytes,
        Foreign,
        OtherKey,
        TooLarge,
        /// <summary>
        /// Key and checksum are right here, so only Decode can turn the file down.
        /// </summary>
        PayloadNotParsing,
        Fifo,
        NotOwned,
    }

    [Theory]
    [InlineData(Damage.Missing, "not there yet")]
    [InlineData(Damage.Empty, "not a cache file")]
    [InlineData(Damage.CutInHeader, "cut short")]
    [InlineData(Damage.CutInPayload, "cut short")]
    [InlineData(Damage.CutInChecksum, "cut short")]
    [InlineData(Damage.FlippedPayloadByte, "checksum")]
    [InlineData(Damage.FlippedChecksumByte, "checksum")]
    [InlineData(Damage.ExtraBytes, "wrong length")]
    [InlineData(Damage.Foreign, "not a cache file")]
    [InlineData(Damage.OtherKey, "another version")]
    [InlineData(Damage.TooLarge, "more than a cache file")]
    [InlineData(Damage.PayloadNotParsing, "damaged")]
    [InlineData(Damage.Fifo, "it is a FIFO")] // refused, not waited on
    [InlineData(Damage.NotOwned, "it belongs to another user")] // its checksum proves nothing about who wrote it
    public void A_file_that_does_not_check_out_is_rebuilt_with_one_line_and_then_read_back(Damage damage, string reason)
    {
        // The "or" belongs to the pattern, so this reads as (Fifo or NotOwned) and not Linux. A
        // case that returns here counts as passed without checking anything.
        if (damage is Damage.Fifo or Damage.NotOwned && !OperatingSystem.IsLinux()
            || damage == Damage.NotOwned && !Environment.IsPrivilegedProcess)
        {
            return; // only root can give a file away
        }
        // The first load builds and writes the file, and the second must read it. That shows the
        // file was good beforehand, so the later rebuild can only come from the damage.
        var good = Load();
        Assert.Equal(1, builds);
        notes.Clear();
        Assert.Equal(good, Load());
        Assert.Equal(1, builds);
        Assert.Empty(notes);

        Spoil(damage);
        // The header alone takes 48 bytes, so a limit of 16 is below the size of the intact file;
        // the other cases keep the usual 1 MiB.
        var again = Load(maxBytes: damage == Damage.TooLarge ? 16 : 1 << 20);

        Assert.Equal(good, again);
        Assert.Equal(2, builds);
        var line = Assert.Single(notes);
        Assert.Contains(reason, line);
        Assert.Contains(PathOf, line);
        Assert.DoesNotContain('\n', line);

        // The rebuilt file is sound: the next start reads it.
        notes.Clear();
        // This load uses the default limit again, so the TooLarge case can read its rebuilt file
        // too.
        Assert.Equal(good, Load());
        Assert.Equal(2, builds);
        Assert.Empty(notes);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_content_and_says_so()
    {
        // A plain file stands where the folder would have to be, so creating the folder fails even
        // for a privileged user, whom permission bits would not stop.
        var blocked = Path.Combine(folder, "blocked");
        System.IO.File.WriteAllText(blocked, "a file where the folder should be");
        var content = CachedContent.LoadOrBuild(
            "test", Path.Combine(blocked, "test.cache"), Key, 1 << 20, Build, Encoding.UTF8.GetBytes, Decode, notes.Add);

        Assert.Equal("content 1", content);
        Assert.Contains("could not be written", Assert.Single(notes));
    }

    [Fact]
    public void A_new_cache_folder_is_owner_only()
    {
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var nested = Path.Combine(folder, "cache", "LaneRush");
        Assert.True(CacheFile.TryWrite(Path.Combine(nested, "test.cache"), Key, "content 1"u8, out _));

        // TryWrite has to create both levels, so the parent is checked as well as the folder that
        // holds the file.
        foreach (var made in new[] { Path.GetDirectoryName(nested)!, nested })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, System.IO.File.GetUnixFileMode(made));
        }
    }

    [Fact]
    public void A_sound_shipped_file_is_read_before_the_cache_and_nothing_is_built_or_written()
    {
        var shipped = Path.Combine(folder, "shipped.cache");
        // The shipped text differs from what Build returns, so the loaded text shows which source
        // was used.
        Assert.True(CacheFile.TryWrite(shipped, Key, "content 2"u8, out _));

        Assert.Equal("content 2", Load(shipped: shipped));

        Assert.Equal(0, builds);
        Assert.Empty(notes);
        Assert.False(System.IO.File.Exists(PathOf));
    }

    [Theory]
    [InlineData(Damage.OtherKey, "another version")]
    [InlineData(Damage.FlippedPayloadByte, "checksum")]
    [InlineData(Damage.CutInPayload, "cut short")]
    public void A_shipped_file_that_does_not_check_out_is_passed_over_for_the_cache_with_one_line(Damage damage, string reason)
    {
        var good = Load();
        notes.Clear();
        var shipped = Path.Combine(folder, "shipped.cache");
        System.IO.File.Copy(PathOf, shipped);
        var bytes = System.IO.File.ReadAllBytes(shipped);
        // The header is 4 + 4 + 32 + 8 = 48 bytes. The flip therefore hits byte 50, the third of
        // the payload, and the cut keeps three of the nine payload bytes. The file with the other
        // key is intact and holds "content 2", so accepting it would change the loaded text.
        System.IO.File.WriteAllBytes(shipped, damage switch
        {
            Damage.OtherKey => WrittenElsewhere(CacheFile.KeyFor("test", typeof(CachedContentTests), ["a", "c"]), "content 2"u8),
            Damage.FlippedPayloadByte => Flip(bytes, (4 + 4 + 32 + 8) + 2),
            _ => bytes[..(4 + 4 + 32 + 8 + 3)],
        });

        Assert.Equal(good, Load(shipped: shipped));

        // Still the one build that filled the cache at the start, so the fallback was a read.
        Assert.Equal(1, builds);
        var line = Assert.Single(notes);
        Assert.Contains(reason, line);
        Assert.Contains(shipped, line);
        Assert.Contains("cache is used instead", line);
    }

    [Fact]
    public void The_written_kits_are_what_a_start_reads_without_building_them()
    {
        var shipped = Path.Combine(folder, ShippedContent.FolderName);
        // Null is the answer expected when everything was written.
        Assert.Null(ShippedContent.Write(shipped));

        var art = KitCaches.Art.LoadOrBuild(Path.Combine(folder, "cache"), notes.Add, shipped);
        var sound = KitCaches.Sound.LoadOrBuild(Path.Combine(folder, "cache"), notes.Add, shipped);

        Assert.Empty(notes);
        // The kits have no build counter here, so a build is ruled out by its traces: a note and a
        // file in the cache folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "cache")));
        Assert.Equal(Content.Art.ArtKit.Keys.Order(), art.Keys.Order());
        Assert.Equal(Content.Synth.SoundKit.Keys.Order(), sound.Keys.Order());
        if (!OperatingSystem.IsWindows())
        {
            // A build installed for every user of the machine.
            Assert.True(System.IO.File.GetUnixFileMode(Path.Combine(shipped, KitCaches.Art.FileName)).HasFlag(UnixFileMode.OtherRead));
        }
    }

    private string Load(long maxBytes = 1 << 20, string? shipped = null) =>
        CachedContent.LoadOrBuild("test", PathOf, Key, maxBytes, Build, Encoding.UTF8.GetBytes, Decode, notes.Add, shipped);

    /// <summary>
    /// Returns the bytes of a complete file with a valid checksum under the given key. It writes to
    /// a path of its own, so the cache file at PathOf stays as it was.
    /// </summary>
    private byte[] WrittenElsewhere(byte[] key, ReadOnlySpan<byte> payload)
    {
        var elsewhere = Path.Combine(folder, "elsewhere.cache");
        Assert.True(CacheFile.TryWrite(elsewhere, key, payload, out _));
        return System.IO.File.ReadAllBytes(elsewhere);
    }

    /// <summary>
    /// The text is the same on each run, so only the counter can tell a rebuild from a read.
    /// </summary>
    private string Build()
    {
        builds++;
        return "content 1";
    }

    /// <summary>
    /// Takes all the remaining bytes and accepts only text with the expected prefix. The
    /// InvalidDataException stands for a payload that does not parse, which LoadOrBuild must answer
    /// with a rebuild instead of passing it on.
    /// </summary>
    private static string Decode(PayloadReader payload)
    {
        var bytes = new byte[payload.Remaining];
        payload.ReadInto(bytes);
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith("content ", StringComparison.Ordinal) ? text : throw new InvalidDataException("not our content");
    }

    /// <summary>
    /// Expects a good file at PathOf, so a Load must come first. The FIFO and the change of owner
    /// are handled before the rest because they alter what the file is, not its bytes.
    /// </summary>
    private void Spoil(Damage damage)
    {
        if (damage == Damage.Fifo)
        {
            // mkfifo refuses a path that already exists, so the cache file has to go first.
            System.IO.File.Delete(PathOf);
            System.Diagnostics.Process.Start("mkfifo", [PathOf])!.WaitForExit();
            return;
        }
        if (damage == Damage.NotOwned)
        {
            // The bytes stay valid, which leaves ownership as the only ground for refusal.
            System.Diagnostics.Process.Start("chown", ["65534:65534", PathOf])!.WaitForExit();
            return;
        }
        var bytes = System.IO.File.ReadAllBytes(PathOf);
        // The payload starts at byte 48, and each cut ends inside the part its case names: 20
        // bytes is within the header, 51 is three bytes into the payload, and dropping the last
        // five leaves the checksum incomplete.
        var headerSize = 4 + 4 + 32 + 8;
        byte[] spoiled = damage switch
        {
            Damage.Missing => [],
            Damage.Empty => [],
            Damage.CutInHeader => bytes[..20],
            Damage.CutInPayload => bytes[..(headerSize + 3)],
            Damage.CutInChecksum => bytes[..^5],
            Damage.FlippedPayloadByte => Flip(bytes, headerSize + 2),
            Damage.FlippedChecksumByte => Flip(bytes, bytes.Length - 1),
            Damage.ExtraBytes => [.. bytes, 0, 0],
            Damage.Foreign => Encoding.ASCII.GetBytes("\x89PNG\r\n\x1a\n not a cache at all, but a picture"),
            Damage.OtherKey => Rewritten(CacheFile.KeyFor("test", typeof(CachedContentTests), ["a", "c"]), "content 1"u8),
            Damage.TooLarge => bytes,
            Damage.PayloadNotParsing => Rewritten(Key, "something else"u8),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // Missing and Empty share an empty array above; this branch tells them apart by deleting
        // the file instead of writing zero bytes.
        if (damage == Damage.Missing)
        {
            System.IO.File.Delete(PathOf);
            return;
        }
        System.IO.File.WriteAllBytes(PathOf, spoiled);
    }

    /// <summary>
    /// Replaces the cache file through TryWrite, so its checksum fits the new contents and only the
    /// key or the payload text can be at fault.
    /// </summary>
    private byte[] Rewritten(byte[] key, ReadOnlySpan<byte> payload)
    {
        Assert.True(CacheFile.TryWrite(PathOf, key, payload, out _));
        return System.IO.File.ReadAllBytes(PathOf);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Exclusive-or with a single set bit changes exactly one bit, so the byte is certain to
        // differ; working on a clone leaves the caller's array alone.
        copy[at] ^= 0x40;
        return copy;
    }
}
