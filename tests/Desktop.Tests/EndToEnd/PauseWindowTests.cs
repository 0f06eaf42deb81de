using LaneRush.Content.Art;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

public sealed partial class WindowTests
{
    [Fact]
    public void P_dims_the_race_and_a_volume_changed_in_the_pause_settings_is_kept()
    {
        // Enter on the home screen starts a race on the free car.
        var running = AppRunner.RunWindowed(["--seed", "3", "--press", "5:Confirm", "--screenshot", Shot, "--frames", "40", "--data-dir", DataDir]);
        Assert.True(running.ExitCode == 0, running.ToString());
        var before = Brightness(PngDecoder.Read(Shot));

        // Pause, choose Settings, open it, go to the music row and lower it one step.
        var paused = AppRunner.RunWindowed(
            ["--seed", "3", "--press", "5:Confirm,30:Pause,32:Down,34:Confirm,36:Down,38:Previous", "--screenshot", Shot, "--frames", "40", "--data-dir", DataDir]);

        Assert.True(paused.ExitCode == 0, paused.ToString());
        Assert.True(Brightness(PngDecoder.Read(Shot)) < before * 0.8, "the race behind the pause screen is dimmed");
        Assert.Contains("\"musicVolume\": 9", File.ReadAllText(Path.Combine(DataDir, "desktop.json")));
    }

    // The mean brightness of the window's left strip, which the pause panel does not cover.
    private static double Brightness(PixelImage png)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < png.Height; y += 4)
        {
            for (var x = 0; x < png.Width / 5; x += 4)
            {
                var i = ((y * png.Width) + x) * 4;
                sum += png.Pixels[i] + png.Pixels[i + 1] + png.Pixels[i + 2];
                count++;
            }
        }
        return sum / count;
    }
}
