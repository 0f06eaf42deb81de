/*
 * Checks how the replay store ranks, numbers and saves runs, and what it does when a file is
 * damaged or cannot be written. Each test makes its own harness, gets the store with
 * ReplayStore.For and feeds it sample recordings that differ only in score and the coin count tied
 * to it, so places and run numbers follow from the order of the calls. Records is read as the
 * ranked table and Kept as the recordings still held. The restart test opens one data folder with
 * two harnesses in turn, and the last test goes through KeepWithoutWaiting instead of Keep.
 */
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Replay;

public sealed class ReplayStoreTests
{
    private static Recording Run(int score) => Replays.Sample(score);

    /// <summary>
    /// Runs are numbered from 1 as they come, whether or not they enter the table: scores 0, 3, 0
    /// take numbers 1 to 3, so the only record is run 2.
    /// </summary>
    [Theory]
    // Higher scores stand higher; of equal scores the earlier run keeps the higher place.
    [InlineData(new[] { 5, 9, 7 }, new[] { 9, 7, 5 }, new[] { 2, 3, 1 })]
    [InlineData(new[] { 4, 4, 4 }, new[] { 4, 4, 4 }, new[] { 1, 2, 3 })]
    // Runs without a coin are no records.
    [InlineData(new[] { 0, 3, 0 }, new[] { 3 }, new[] { 2 })]
    public void The_table_orders_by_score_and_keeps_ties_in_the_order_they_came(int[] scores, int[] table, int[] runs)
    {
        using var h = Harness.Create();
        var store = ReplayStore.For(h.Engine);
        foreach (var score in scores)
        {
            store.Keep(Run(score));
        }

        Assert.Equal(table, store.Records.Select(r => r.Score));
        Assert.Equal(runs, store.Records.Select(r => r.Number));
    }

    [Theory]
    [InlineData(11, "New best!")]
    [InlineData(10, "2nd")] // ties the best: the earlier run keeps first place
    [InlineData(9, "3rd")]
    [InlineData(2, "10th")]
    [InlineData(1, "")] // ties the tenth: the earlier one keeps it, the new run is not in the table
    [InlineData(0, "")]
    public void A_new_run_is_told_its_place_against_a_full_table(int score, string place)
    {
        using var h = Harness.Create();
        var store = ReplayStore.For(h.Engine);
        foreach (var s in new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 })
        {
            store.Keep(Run(s));
        }

        // A second 9 goes below the 10 and the earlier 9, hence 3rd; a second 1 would be eleventh,
        // so it gets an empty place.
        Assert.Equal(place, store.Keep(Run(score)));
        Assert.Equal(10, store.Records.Count);
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_runs_and_the_ten_best()
    {
        using var h = Harness.Create();
        var store = ReplayStore.For(h.Engine);
        // Ten good runs first, then thirty poor ones.
        for (var i = 0; i < 40; i++)
        {
            // Runs 1 to 10 score 100 to 109 and runs 11 to 40 score 1. The last twenty are 21 to
            // 40 and the ten best are 1 to 10, so only 11 to 20 lose their files.
            store.Keep(Run(i < 10 ? 100 + i : 1));
        }

        var files = Directory.GetFiles(store.Folder).Select(Path.GetFileName).Order().ToArray();
        // Six digits with leading zeros make the order of the names the order of the numbers,
        // which lets the sorted listing be compared directly.
        var expected = Enumerable.Range(1, 10).Concat(Enumerable.Range(21, 20)).Select(n => $"run-{n:D6}.lrr").ToArray();
        Assert.Equal(expected, files);
        Assert.Equal(Enumerable.Range(1, 10).Reverse(), store.Records.Select(r => r.Number));
    }

    [Fact]
    public void A_new_engine_reads_the_table_back_and_numbers_on_past_what_it_found()
    {
        // The folder is named here so that it outlives the first harness. The second is declared
        // inside the try, so it is disposed before the finally block deletes the folder.
        var dir = Path.Combine(Path.GetTempPath(), "lanerush-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = Harness.Create(dataDir: dir))
            {
                ReplayStore.For(h.Engine).Keep(Run(4));
                ReplayStore.For(h.Engine).Keep(Run(6));
            }
            // A damaged recording is named once and left where it is; its number is still taken.
            var damaged = Path.Combine(dir, ReplayStore.FolderName, "run-000003.lrr");
            File.WriteAllBytes(damaged, [1, 2, 3]);

            using var again = Harness.Create(dataDir: dir);
            var store = ReplayStore.For(again.Engine);

            Assert.Equal([6, 4], store.Records.Select(r => r.Score));
            var line = Assert.Single(again.Errors);
            Assert.Contains("run-000003.lrr", line);
            store.Keep(Run(5));
            // Runs 1 and 2 were read back and 3 belongs to the damaged file, so the next free
            // number is 4.
            Assert.Equal(4, store.Kept[^1].Number);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(damaged));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_recording_with_one_line()
    {
        using var h = Harness.Create();
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(Path.Combine(h.DataDir, ReplayStore.FolderName), "");
        var store = ReplayStore.For(h.Engine);

        // The place is answered even though the write fails; only Kept shows that the run was
        // lost.
        Assert.Equal("New best!", store.Keep(Run(3)));

        Assert.Empty(store.Kept);
        Assert.Contains("could not be written", Assert.Single(h.Errors));
    }

    /// <summary>
    /// KeepWithoutWaiting takes a RunSheet, so a sample is copied into one with its lists built
    /// anew.
    /// </summary>
    private static RunSheet Sheet(Recording r) => new()
    {
        Build = r.Build,
        DataHash = r.DataHash,
        Seed = r.Seed,
        Skin = r.Skin,
        Daily = r.Daily,
        RecordedAt = r.RecordedAt,
        End = r.End,
        Score = r.Score,
        EndStep = r.EndStep,
        Actions = [.. r.Actions],
        CoinSteps = [.. r.CoinSteps],
        Waves = [.. r.Waves],
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the folder cannot be written: the place is still answered, the recording lost with one line
    public void A_run_kept_without_waiting_is_told_its_place_at_once_and_written_by_the_stores_next_use(bool unwritable)
    {
        using var h = Harness.Create();
        if (unwritable)
        {
            File.WriteAllText(Path.Combine(h.DataDir, ReplayStore.FolderName), "");
        }
        var store = ReplayStore.For(h.Engine);
        foreach (var s in new[] { 10, 9 })
        {
            store.Keep(Run(s));
        }
        var run = Run(9);

        // With a working folder the tied 9 comes after 10 and 9. With a blocked one those two runs
        // were lost and do not count, so the same score is first.
        Assert.Equal(unwritable ? "New best!" : "3rd", store.KeepWithoutWaiting(Sheet(run)));

        if (unwritable)
        {
            // Reading Kept is the store's next use, which finishes the pending write, so it has to
            // come before the errors are counted: one line for each of the three runs.
            Assert.Empty(store.Kept);
            Assert.All(h.Errors, e => Assert.Contains("could not be written", e));
            Assert.Equal(3, h.Errors.Count());
            return;
        }
        // This use of the store also finishes the write, so the file can be read just below.
        var kept = store.Kept[^1];
        Assert.Equal(3, kept.Number);
        var back = RecordingFile.Read(File.ReadAllBytes(kept.File));
        Assert.Equal((run.Score, run.EndStep, run.Seed), (back.Score, back.EndStep, back.Seed));
        Assert.Equal(run.Actions, back.Actions);
        Assert.Equal(run.CoinSteps, back.CoinSteps);
        Assert.Equal(run.Waves, back.Waves);
        Assert.Empty(h.Errors);
    }
}
