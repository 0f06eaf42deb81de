using System.Text.Json;
using System.Text.RegularExpressions;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>The real executable without a window: the bot plays on the simulated clock and the game quits cleanly.</summary>
public sealed partial class HeadlessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lanerush-headless-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex(@"headless: (?<seconds>[\d.]+) s simulated, (?<errors>\d+) error line\(s\), (?<runs>\d+) run\(s\) played, best score (?<best>\d+)")]
    private static partial Regex Summary();

    [Fact]
    public void The_bot_plays_ten_simulated_minutes_without_an_error_and_the_best_score_is_stored()
    {
        var run = AppRunner.RunBare(
            ["--headless", "--autoplay", "--seconds", "600", "--seed", "5", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary().Match(run.Stdout);
        Assert.True(summary.Success, run.ToString());
        Assert.Equal("600.0", summary.Groups["seconds"].Value);
        Assert.Equal("0", summary.Groups["errors"].Value);
        Assert.True(int.Parse(summary.Groups["runs"].Value) > 3, "the bot plays badly enough that runs end");

        var best = int.Parse(summary.Groups["best"].Value);
        Assert.True(best > 0, "the bot collects coins");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.Equal(best, settings.RootElement.GetProperty("HightScore").GetInt32());
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "LaneRush.log")));
    }
}
