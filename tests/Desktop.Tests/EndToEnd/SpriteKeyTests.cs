using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// A sprite key in the designer data that the art kit does not paint stops start-up with one line naming the
/// file and the field, the same line headless and in the window. The executable reads the assets beside it,
/// so each case runs a copy of it with one key changed.
/// </summary>
public sealed class SpriteKeyTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-sprites-");

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("race/race.json", "\"coin/3\"", "\"coin/33\"", "assets/race/race.json: templates[0] (Coin).frames[3]: \"coin/33\" is not a sprite")]
    [InlineData("race/race.json", "\"bg/2\"", "\"bg/9\"", "assets/race/race.json: background.sprites[2]: \"bg/9\" is not a sprite")]
    [InlineData("home/home.json", "\"car/7\"", "\"car/77\"", "assets/home/home.json: skins[7] (Minivan).sprite: \"car/77\" is not a sprite")]
    public void An_unknown_sprite_key_is_one_line_and_the_same_in_both_modes(string file, string key, string unknown, string expected)
    {
        var app = CopyOfTheApp();
        var path = Path.Combine(app, "assets", file);
        var text = File.ReadAllText(path);
        Assert.Contains(key, text);
        File.WriteAllText(path, text.Replace(key, unknown));
        var dll = Path.Combine(app, "LaneRush.dll");

        var headless = AppRunner.RunBare(["--headless", "--seconds", "1", "--data-dir", Path.Combine(dir, "h")], new Dictionary<string, string?>(), dll);
        Assert.True(headless.ExitCode == 1, headless.ToString());
        // Both modes print a start-up fault on the error stream, and nothing else.
        Assert.Empty(Lines(headless.Stdout));
        var line = Assert.Single(Lines(headless.Stderr));
        Assert.StartsWith(expected, line);

        using var server = VirtualScreen.Start("-screen", "0", "1280x720x24");
        if (server is null)
        {
            return;
        }
        var window = AppRunner.RunBare(["--frames", "2", "--data-dir", Path.Combine(dir, "w")], new Dictionary<string, string?> { ["DISPLAY"] = server.Display }, dll);
        Assert.True(window.ExitCode == 1, window.ToString());
        Assert.Empty(Lines(window.Stdout));
        Assert.Equal(line, Assert.Single(Lines(window.Stderr)));
    }

    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // The built executable's folder, less the tests: its assemblies, native libraries and assets.
    private string CopyOfTheApp()
    {
        var from = Path.GetDirectoryName(AppRunner.Dll)!;
        var to = Path.Combine(dir, "app");
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, source);
            var name = Path.GetFileName(relative);
            if (name.StartsWith("LaneRush.Desktop.Tests", StringComparison.Ordinal) || name.StartsWith("xunit", StringComparison.Ordinal))
            {
                continue;
            }
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        return to;
    }
}
