/*
 * Writes desktop.json before each launch, runs the game in a window for a set number of frames,
 * then judges legibility from its log and its screenshot. The label test trusts the game's own log
 * for text that outgrows its box, while the contrast test compares pixel counts of two runs that
 * differ only in one setting. Runs within a test share one screenshot path, so each picture is
 * read before the next run.
 */
using LaneRush.Desktop.Rendering;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

public sealed partial class WindowTests
{
    private const string PauseSettings = "5:Confirm,100:Pause,104:Down,108:Confirm";
    /// <summary>
    /// Continues from the open settings: eight Downs, two frames apart, then Confirm. The count
    /// depends on the order of the rows there.
    /// </summary>
    private const string PauseControls = PauseSettings + ",110:Down,112:Down,114:Down,116:Down,118:Down,120:Down,122:Down,124:Down,126:Confirm";

    // Every screen with words on it, at the largest text size: no label's text may leave its box.
    [Theory]
    [InlineData("home", 40, "")]
    [InlineData("race", 150, "5:Confirm")]
    [InlineData("pause", 140, "5:Confirm,100:Pause")]
    [InlineData("settings", 140, PauseSettings)]
    [InlineData("controls", 150, PauseControls)]
    [InlineData("result", 520, "5:Confirm")]
    public void At_the_largest_text_size_every_label_stays_inside_its_box(string screen, int frames, string presses)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "desktop.json"), """{"textSize": 150}""");
        List<string> args = ["--seed", "1", "--no-ads", "--screenshot", Shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", DataDir];
        // The home case has no presses, and then the option is left out altogether.
        if (presses.Length > 0)
        {
            args.AddRange(["--press", presses]);
        }

        var run = AppRunner.RunWindowed(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(DataDir, "LaneRush.log"));
        Assert.DoesNotContain("larger than its box", log);
        // The log check alone would also pass if nothing had been drawn.
        Assert.True(DistinctColours(PngDecoder.Read(Shot)) > 500, $"{screen}: a picture, not a flat fill");
    }

    [Fact]
    public void High_contrast_draws_bright_rings_round_the_hazards_and_coins()
    {
        Directory.CreateDirectory(DataDir);
        var plain = BrightRingPixels(false);
        var outlined = BrightRingPixels(true);

        // With 100 plain pixels, 501 outlined ones are needed; the added 200 keeps a plain count
        // of zero from passing on a few stray pixels.
        Assert.True(outlined > (plain * 3) + 200, $"bright ring pixels: {plain} plain, {outlined} outlined");
    }

    private int BrightRingPixels(bool highContrast)
    {
        File.WriteAllText(Path.Combine(DataDir, "desktop.json"), $$"""{"highContrast": {{(highContrast ? "true" : "false")}}}""");
        var run = AppRunner.RunWindowed(["--seed", "1", "--no-ads", "--press", "5:Confirm", "--screenshot", Shot, "--frames", "150", "--data-dir", DataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        var bright = ContrastOutline.Bright;
        var count = 0;
        for (var i = 0; i < png.Pixels.Length; i += 4)
        {
            // The three channel differences are summed: 8, 8 and 7 give 23 and count, 8, 8 and 8
            // give 24 and do not. Alpha is skipped.
            if (Math.Abs(png.Pixels[i] - bright.R) + Math.Abs(png.Pixels[i + 1] - bright.G) + Math.Abs(png.Pixels[i + 2] - bright.B) < 24)
            {
                count++;
            }
        }
        return count;
    }
}
