/*
 * Checks when a quit writes a record's file and when it leaves the file alone. Each theory case
 * saves a Progress record, stamps its file with a marker time, lets one thing happen to the record
 * or the file, and quits; a file that still has the marker was not written. The second test covers
 * the runs that follow, using Restart from the base class to open the same folder again.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

/// <summary>
/// A save of what the record's file already holds leaves the file as it is; whatever else is at its place by then
/// is replaced by the record.
/// </summary>
public sealed class UnchangedRecordSaveTests : StoreTest
{
    /// <summary>
    /// A time that no write made during the test can have. It is UTC because it is compared with
    /// LastWriteTimeUtc.
    /// </summary>
    private static readonly System.DateTime Planted = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>What happens to the record or its file between the open and the quit.</summary>
    public sealed record Meanwhile(string Name, Action<string> Do, bool Written)
    {
        /// <summary>
        /// Gives the bare case name where the argument is printed, instead of the generated list of
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Meanwhile> Cases =>
    [
        new("nothing", _ => { }, Written: false),
        new("the record saved again unchanged", _ => Progress.Save(), Written: false),
        new("the record changed and changed back", _ =>
        {
            // The test has already saved 5, so the record ends equal to its file. What counts is
            // the content at the quit, not that a field was set in between.
            Progress.instance.Coin = 9;
            Progress.instance.Coin = 5;
        }, Written: false),
        new("the record changed", _ => Progress.instance.Coin = 6, Written: true),
        new("the file deleted", path => System.IO.File.Delete(path), Written: true),
        new("the file holding another record", path => Replace(path, Stored.Container(Cryptography.Encrypt("{\"Coin\":1,\"UnlockSkin\":[0]}"))), Written: true),
        new("the file holding the record as plain text", path => Replace(path, Stored.Utf8("{\"Coin\":5,\"UnlockSkin\":[0]}")), Written: true),
        new("the file cut short", path => Replace(path, System.IO.File.ReadAllBytes(path)[..^1]), Written: true),
        new("a link in the file's place to a copy of it", path =>
        {
            // Reading through the link would find exactly the saved bytes, so comparing content
            // alone would skip the write. The case expects a regular file at the path afterwards.
            var copy = path + ".copy";
            System.IO.File.Move(path, copy);
            System.IO.File.CreateSymbolicLink(path, copy);
            System.IO.File.SetLastWriteTimeUtc(copy, Planted);
        }, Written: true),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_quit_writes_a_record_only_where_its_file_does_not_already_hold_it(Meanwhile meanwhile)
    {
        Progress.instance.Coin = 5;
        Progress.Save();
        var path = FileOf<Progress>();
        // Must follow the save, which gives the file the current time.
        System.IO.File.SetLastWriteTimeUtc(path, Planted);

        meanwhile.Do(path);
        h.Engine.Quit();

        var file = new FileInfo(path);
        Assert.Null(file.LinkTarget);
        // Both sides are booleans: with Written false the marker must still be there, with Written
        // true it must be gone.
        Assert.Equal(!meanwhile.Written, file.LastWriteTimeUtc == Planted);
        Assert.Equal($"{{\"Coin\":{Progress.instance.Coin},\"UnlockSkin\":[0]}}", Stored.Text(path));
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_record_left_unchanged_is_read_back_the_same_in_the_next_run()
    {
        Progress.instance.Coin = 12;
        Progress.instance.UnlockSkin.Add(3);
        h.Engine.Quit();
        Restart();
        var first = System.IO.File.ReadAllBytes(FileOf<Progress>());

        // Reading the instance opens the record in this run, so the quit inside the next Restart
        // has an unchanged record to deal with.
        Assert.Equal(12, Progress.instance.Coin);
        Restart();

        Assert.Equal(first, System.IO.File.ReadAllBytes(FileOf<Progress>()));
        Assert.Equal([0, 3], Progress.instance.UnlockSkin);
    }

    private static void Replace(string path, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(path, bytes);
        // The replacement gets the marker too; otherwise its own fresh time would pass for a write
        // by the quit.
        System.IO.File.SetLastWriteTimeUtc(path, Planted);
    }
}
