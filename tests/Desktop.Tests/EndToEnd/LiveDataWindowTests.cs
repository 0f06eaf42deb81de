/*
 * Starts the game in a window on its own copy of the shipped assets, rewrites two of those files
 * while it plays, and judges the outcome by the game's log. The steps must keep their order: each
 * edit waits for the log line that answers the step before it. Scripted presses keep scenes
 * loading, because an edit is only taken at a scene load.
 */
using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

public sealed class LiveDataWindowTests : IDisposable
{
    private readonly TempFolder root = new("lanerush-live-window-");

    public void Dispose() => root.Dispose();

    [Fact]
    public async Task A_good_edit_and_a_broken_one_while_the_window_runs()
    {
        var assets = root.CopyOfShippedAssets();
        // Over and over: into a race, and back home through the pause screen (or a restart, when the car has
        // crashed by then). Each edit is taken at whichever scene load comes after it, however fast frames come.
        var presses = string.Join(",", Enumerable.Range(0, 750).SelectMany(i => new[]
        {
            $"{10 + (i * 40)}:Confirm", $"{30 + (i * 40)}:Pause", $"{32 + (i * 40)}:Down", $"{34 + (i * 40)}:Down", $"{36 + (i * 40)}:Confirm",
        }));
        var data = root.Sub("data");
        // No frame limit is given, so the window outlives the test body and the finally block has
        // to end it. The presses reach up to 29996 (round 749: 36 + 749 * 40).
        using var window = AppRunner.StartWindowed(["--assets", assets, "--live-data", "--no-ads", "--seed", "4", "--press", presses, "--data-dir", data]);
        // Both pipes are drained from the start, since a full one would block the game.
        var output = Task.WhenAll(window.StandardOutput.ReadToEndAsync(), window.StandardError.ReadToEndAsync());
        var log = Path.Combine(data, "LaneRush.log");
        try
        {
            // An edit made before this line could be read as start-up data and never be reported
            // as a change.
            await Until(window, log, "Designer data is live");
            var home = Path.Combine(assets, "home", "home.json");
            File.WriteAllText(home, File.ReadAllText(home).Replace("\"LANE RUSH\"", "\"LANE RUSH TUNED\"", StringComparison.Ordinal));

            await Until(window, log, "assets/home/home.json changed: the new designer data is in use.");
            // Well-formed JSON, so what is refused is its meaning: two hazards at the same x,
            // 12.5, block the road together.
            File.WriteAllText(Path.Combine(assets, "race", "waves", "wall.json"), """
                { "waves": [ { "pos": { "x": 12.5, "y": -0.85 }, "type": "hazard" }, { "pos": { "x": 12.5, "y": -3.35 }, "type": "hazard" } ] }
                """);

            // Until returns the whole log line, so the reason is checked in the very line that
            // says the old data stays.
            var refused = await Until(window, log, "the last good designer data stays.");
            Assert.Contains("assets/race/waves/wall.json: entry 0 (hazard at x 12.5, y -0.85) leaves no free lane", refused);
            Assert.False(window.HasExited, "the game runs on with its last good data");
        }
        finally
        {
            if (!window.HasExited)
            {
                window.Kill(entireProcessTree: true);
            }
            await window.WaitForExitAsync();
            await output;
        }
    }

    // Waits for a line of the game's log that contains the text; bounded by the runner's time-out.
    private static async Task<string> Until(Process window, string log, string text)
    {
        var waited = Stopwatch.StartNew();
        var lines = Array.Empty<string>();
        while (waited.Elapsed < AppRunner.Timeout && !window.HasExited)
        {
            if (File.Exists(log))
            {
                // The game still has the log open for writing, hence the wide sharing. Each pass
                // reads from the start, so a line written before the call is found too.
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                lines = (await reader.ReadToEndAsync()).Split('\n');
                if (lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal)) is { } line)
                {
                    return line;
                }
            }
            await Task.Delay(100);
        }
        throw new Xunit.Sdk.XunitException($"no line with \"{text}\" came; the log said:\n{string.Join("\n", lines)}");
    }
}
