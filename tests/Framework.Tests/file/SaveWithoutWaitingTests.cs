/*
 * Checks SaveWithoutWaiting by what ends up in the record's file. A test changes a record, starts
 * a save, and then calls File.WaitForSaves, another store operation or Engine.Quit, each of which
 * must let the started save finish first. Reading the file directly without one of these could
 * come too early.
 */
using Ovra;
using File = Ovra.File;

namespace LaneRush.Framework.Tests.file;

/// <summary>A save the caller does not wait for still keeps the store's rule: no two operations at once, in order.</summary>
public sealed class SaveWithoutWaitingTests : StoreTest
{
    /// <summary>What the store does next, and how the test then reads the record's file.</summary>
    public sealed record NextStep(string Name, Func<string, string> Read)
    {
        /// <summary>
        /// Keeps the theory case's name short, without the delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each step returns text in which the saved coin can be found, or a text that shows why it
    /// cannot.
    /// </summary>
    public static TheoryData<NextStep> NextSteps =>
    [
        // A second open of the path reads the file again.
        new("open", _ => System.Text.Json.JsonSerializer.Serialize(File.Open<Progress>("").Coin)),
        new("inspect", path => RecordFileInspector.TryRead(path, out var text) ? text : "unreadable: " + text),
        new("wait", path =>
        {
            File.WaitForSaves();
            return Stored.Text(path);
        }),
    ];

    [Theory]
    [MemberData(nameof(NextSteps))]
    public void The_next_store_operation_finds_the_save_on_disk(NextStep next)
    {
        var record = Progress.instance;
        record.Coin = 41;

        record.SaveWithoutWaiting();

        // The new record was written with 0, so 41 can only come from the save just started.
        Assert.Contains("41", next.Read(record.path), StringComparison.Ordinal);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_file_holds_the_record_as_it_was_when_the_save_began()
    {
        var record = Progress.instance;
        record.Coin = 5;
        record.SaveWithoutWaiting();
        // Changed after the save began, so neither the 6 nor the added skin may appear in the
        // file.
        record.Coin = 6;
        record.UnlockSkin.Add(3);

        File.WaitForSaves();

        Assert.Equal("{\"Coin\":5,\"UnlockSkin\":[0]}", Stored.Text(record.path));
    }

    [Fact]
    public void Starting_a_save_allocates_nothing_on_the_calling_thread_once_the_store_has_saved()
    {
        var record = Progress.instance;
        record.UnlockSkin.AddRange([2, 5]);
        // One full save first, with the list at its final length, so that one-time allocations are
        // not counted below.
        record.SaveWithoutWaiting();
        File.WaitForSaves();

        long bytes = 0;
        for (var coin = 1; coin <= 5; coin++)
        {
            record.Coin = coin;
            // The counter covers this thread only, and the wait stays outside the measured span,
            // so just the cost of starting the save is added up.
            var before = GC.GetAllocatedBytesForCurrentThread();
            record.SaveWithoutWaiting();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            File.WaitForSaves();
        }

        Assert.Equal(0, bytes);
        Assert.Equal("{\"Coin\":5,\"UnlockSkin\":[0,2,5]}", Stored.Text(record.path));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Saves_in_a_row_land_in_order_and_the_quit_still_saves_after_them()
    {
        var record = Progress.instance;
        for (var coin = 1; coin <= 20; coin++)
        {
            record.Coin = coin;
            record.SaveWithoutWaiting();
        }
        File.WaitForSaves();
        Assert.Equal("{\"Coin\":20,\"UnlockSkin\":[0]}", Stored.Text(record.path));

        record.Coin = 21;
        record.SaveWithoutWaiting();
        // Made after the save of 21 began; the quit must write 22 after it, and the older save
        // must not land last.
        record.Coin = 22;
        h.Engine.Quit();

        Assert.Equal("{\"Coin\":22,\"UnlockSkin\":[0]}", Stored.Text(record.path));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_failed_save_is_logged_as_a_waited_save_is_and_the_caller_goes_on()
    {
        var record = Progress.instance;
        System.IO.File.Delete(record.path);
        // A folder now holds the file's name, so the save cannot succeed.
        Directory.CreateDirectory(record.path);

        record.SaveWithoutWaiting();
        File.WaitForSaves();
        var quiet = Assert.Single(h.Errors);
        record.Save();

        Assert.StartsWith($"The record file {record.path} could not be saved (", quiet);
        // The waited save logs the very same line, so the list holds it twice.
        Assert.Equal([quiet, quiet], h.Errors);
    }

    [Fact]
    public void A_record_without_a_path_is_not_saved_and_says_so()
    {
        new Progress().SaveWithoutWaiting();

        Assert.Equal("A Progress record without a path cannot be saved; records to save come from File.Open.", Assert.Single(h.Errors));
        Assert.Empty(RecordFiles);
    }
}
