/*
 * Runs the start-up check on an engine whose assets live in a temporary folder, with one
 * configuration file written for each row. A good file must let the check finish; a bad one must
 * raise an asset error whose one-line message opens with the file's path. The folder has to be
 * filled before the harness is created over it.
 */
using LaneRush.Desktop.Hosting;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Hosting;

public sealed class StartupCheckTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("lanerush-assets-").FullName;

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [Theory]
    [InlineData("Device.json", "{ \"logType\": 3, }", null)]                        // comments and trailing commas are fine
    [InlineData("Notes.json", "// kept for later\n{ \"a\": [1, 2] }", null)]
    [InlineData("Notes.json", "{ \"a\": [1, 2 }", "assets/config/Notes.json (line 1)")]  // no class reads it, its syntax still counts
    [InlineData("Device.json", "{ \"logType\": \"loud\" }", "assets/config/Device.json")]
    [InlineData("extra/Lanes.json", "{\n\n  oops\n}", "assets/config/extra/Lanes.json (line 3)")]
    public void A_broken_configuration_file_stops_start_up_naming_the_file(string file, string content, string? named)
    {
        // The check goes on to the race and home data's sprite keys: those are the game's own here.
        CopyFolder("race");
        CopyFolder("home");
        var path = Path.Combine(assets, "config", file);
        // The extra/Lanes.json row needs a nested folder, and WriteAllText does not create
        // folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        // Disposed when the method returns, so before Dispose deletes the folder it was given.
        using var h = Harness.Create(assetsDir: assets);

        var error = Record.Exception(() => StartupCheck.Run(h.Engine));

        if (named is null)
        {
            Assert.Null(error);
            return;
        }
        // IsType wants this exact type; a derived exception would fail too.
        var failure = Assert.IsType<AssetLoadException>(error);
        // Only the start is compared, so the reader's own wording may follow; the "loud" row
        // therefore pins no line number.
        Assert.StartsWith(named, failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
    }

    private void CopyFolder(string name)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "assets", name);
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders in place under the target.
            var target = Path.Combine(assets, name, Path.GetRelativePath(from, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so each name can be copied only once per folder.
            File.Copy(source, target);
        }
    }
}
