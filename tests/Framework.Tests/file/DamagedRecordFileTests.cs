using LaneRush.Testing;

namespace LaneRush.Framework.Tests.file;

/// <summary>
/// Every damaged form a record file can take: one line naming the file, and the player's bytes either where
/// they were or kept as NAME.bad. What the store could read but not decode is kept and replaced by a new record;
/// what it could not read at all is left as it is and not saved over in that run.
/// </summary>
public sealed class DamagedRecordFileTests : StoreTest
{
    public static TheoryData<string> Forms => new(DamagedFileForms.All);

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_damaged_record_file_gives_one_line_and_loses_nothing(string form)
    {
        Progress.instance.Coin = 9;
        Progress.Save();
        var path = FileOf<Progress>();
        var good = System.IO.File.ReadAllBytes(path);
        h.Dispose();
        System.IO.File.Delete(path);
        if (!DamagedFileForms.Plant(form, path, good))
        {
            return;
        }
        var undecodable = form is "truncated" or "wrong type" or "bom" or "null";
        // Only these are plain files to read here; a FIFO would block the test itself.
        var planted = undecodable ? System.IO.File.ReadAllBytes(path) : null;
        h = Harness.Create(dataDir: DataDir);
        Settings(0); // the design's own extra error line aside, only the store's line is left

        var coins = Progress.instance.Coin;
        var errors = h.Errors.ToList();
        var before = undecodable ? null : DamagedFileForms.Snapshot(path);
        Progress.instance.Coin = 4;
        // Every way a record reaches its file: a save now, one the caller does not wait for, and the quit's.
        Progress.Save();
        Ovra.File.SaveWithoutWaiting(Progress.instance);
        Ovra.File.WaitForSaves();
        h.Engine.Quit();

        if (form == "symlink to regular file")
        {
            // Read through the link; the save replaces the link and leaves what it pointed to alone.
            Assert.Equal(9, coins);
            Assert.Empty(errors);
            Assert.Equal(good, System.IO.File.ReadAllBytes(DamagedFileForms.LinkTarget(path)));
            Assert.Null(new FileInfo(path).LinkTarget);
            return;
        }
        if (undecodable)
        {
            Assert.Equal(0, coins);
            Assert.Equal($"The record file {path} could not be decoded; its old bytes were kept as {path}.bad.", Assert.Single(errors));
            Assert.Equal(planted, System.IO.File.ReadAllBytes(path + ".bad"));
            Assert.Equal("{\"Coin\":4,\"UnlockSkin\":[0]}", Stored.Text(path));
            return;
        }
        // Not a file the store can read: named, left as it is, and this run's changes not written over it.
        Assert.Equal(0, coins);
        var line = Assert.Single(errors);
        Assert.StartsWith($"The record file {path} could not be read (it is ", line);
        Assert.EndsWith("; it was left as it is, and this run's changes to the record will not be saved.", line);
        Assert.DoesNotContain("no such file", line);
        Assert.Empty(h.Errors.Skip(errors.Count));
        Assert.Equal(before, DamagedFileForms.Snapshot(path));
        Assert.False(System.IO.File.Exists(path + ".bad"));
        if (form is "dangling symlink" or "device" or "symlink to device" or "symlink to random device")
        {
            Assert.NotNull(new FileInfo(path).LinkTarget);
        }
        else if (form == "huge")
        {
            Assert.Equal(300L << 20, new FileInfo(path).Length);
        }
    }
}
