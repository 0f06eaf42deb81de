using LaneRush.Testing;

namespace LaneRush.Framework.Tests.file;

/// <summary>The cipher's built-in settings: without the Device asset, or with one that leaves them out, the player's files still read and write.</summary>
public sealed class CipherDefaultsTests : IDisposable
{
    private readonly TempFolder root = new("lanerush-cipher-");

    public void Dispose() => root.Dispose();

    private string Assets => Path.Combine(root, "assets");

    private string Data => Path.Combine(root, "data");

    private string DeviceFile => Path.Combine(Assets, "config", "Device.json");

    [Theory]
    [InlineData("missing")]
    [InlineData("without the cipher settings")]
    public void A_record_written_under_the_shipped_asset_reads_back_and_a_new_one_saves(string device)
    {
        // A file written the usual way, under the shipped settings.
        using (var shipped = Harness.Create(dataDir: Data))
        {
            Progress.instance.Coin = 321;
            shipped.Engine.Quit();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(DeviceFile)!);
        if (device != "missing")
        {
            System.IO.File.WriteAllText(DeviceFile, "{ \"logType\": 0, \"saveEvent\": \"OnQuit\", \"fileType\": \".ea\" }");
        }

        using (var h = Harness.Create(dataDir: Data, assetsDir: Assets))
        {
            Assert.Equal(321, Progress.instance.Coin);
            Progress.instance.Coin = 322;
            h.Engine.Quit();
            Assert.All(h.Errors, e => Assert.Contains("configuration asset", e));
        }

        using var again = Harness.Create(dataDir: Data);
        Assert.Equal(322, Progress.instance.Coin);
        Assert.Empty(again.Errors);
    }
}
