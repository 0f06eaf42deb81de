/*
 * Checks how the Device settings steer the record store: the shipped values, the paths built from
 * them and the log lines they let through. The tests run on the engine that StoreTest supplies,
 * and reading a record type's `instance` is what opens its file. A setting is therefore changed
 * before the first read of the record it should affect, since path and log line are produced
 * during that open.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class DeviceTests : StoreTest
{
    [Fact]
    public void The_shipped_asset_holds_the_default_settings()
    {
        var device = Device.instance;

        Assert.Equal((LogType)0, device.logType);
        Assert.Equal(SaveEvent.OnQuit, device.saveEvent);
        Assert.Equal("/Ovra/File/Files", device.fileDirectory);
        Assert.Equal(".ea", device.fileType);
        Assert.True(device.encrypt);
        Assert.Empty(h.Logs);
    }

    [Fact]
    public void Record_files_lie_directly_in_the_data_folder_whatever_the_directory_setting()
    {
        Device.instance.fileDirectory = "/somewhere/else";

        // The folder passed in counts for as little as the setting: both drop out and the data
        // folder itself comes back.
        Assert.Equal(h.DataDir, Device.path("/any/folder"));
        Assert.Equal(Path.Join(h.DataDir, "(LaneRush.Framework.Tests.file.Progress).ea"), Device.filePath<Progress>());
        Assert.Equal(Device.filePath<Progress>(), Progress.instance.path);
        Assert.True(System.IO.File.Exists(Progress.instance.path));
    }

    [Fact]
    public void The_file_type_setting_ends_every_record_file_name()
    {
        Device.instance.fileType = ".sav";

        Assert.Equal(Path.Join(h.DataDir, "(LaneRush.Framework.Tests.file.Switches).sav"), Switches.instance.path);
        Assert.True(System.IO.File.Exists(Switches.instance.path));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_log_type_bit_gates_its_own_messages(int bits)
    {
        var log = (LogType)bits;
        Settings(log);
        // Planted before Switches is first read, so that its open meets undecodable text and has
        // something to report.
        System.IO.File.WriteAllText(FileOf<Switches>(), "damaged");

        _ = Progress.instance;
        _ = Switches.instance;
        PlayerPrefs.SetInt("k", 1);
        h.Engine.Quit();

        var info = log.HasFlag(LogType.Info);
        Assert.Equal(info, Lines.Contains(OpenedLine + FileOf<Progress>()));
        Assert.Equal(info, Lines.Contains("[PlayerPrefs]Created key [k]"));
        Assert.Equal(info, Lines.Contains(string.Format(SavedLine, FileDelegate.QuitLabel, FileOf<Progress>())));
        Assert.Equal(log.HasFlag(LogType.Error), Lines.Contains(UndecodableLine));
        // Not gated: a damaged file is always reported, and the start-up line always written.
        Assert.Contains($"The record file {FileOf<Switches>()} could not be decoded; its old bytes were kept as {FileOf<Switches>()}.bad.", h.Errors);
        Assert.Contains("FileDelegate Initialized.", Lines);
        // Three opens, one new key and three saves with Info; one line with Error; nothing else.
        Assert.Equal(2 + (info ? 7 : 0) + (log.HasFlag(LogType.Error) ? 1 : 0), h.Logs.Count);
    }
}
