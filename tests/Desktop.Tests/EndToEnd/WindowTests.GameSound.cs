using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

public sealed partial class WindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_race_is_heard_with_the_switches_on_and_silent_with_both_stored_off(bool switchesOn)
    {
        if (!switchesOn)
        {
            // A run on the same data folder switches both off; its quit stores them.
            using var before = Harness.Create(dataDir: DataDir);
            Ovra.Audio.instance.ChangeMusic(false);
            Ovra.Audio.instance.ChangeSound(false);
        }
        var fifo = Path.Combine(dir, "sound.raw");
        Process.Start("mkfifo", [fifo])!.WaitForExit();
        var reader = new SoundDrain(fifo);

        // The bot plays: race music, coins, and now and then a crash and a restart click.
        var run = AppRunner.Finish(AppRunner.StartWindowed(["--autoplay", "--frames", "300", "--seed", "1", "--data-dir", DataDir], audioOut: fifo));
        var (bytes, loud) = reader.Stop();
        var (rms, peak) = reader.FloatLevel();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("32-bit float", run.Stdout);
        Assert.True(bytes > 0, "the device was fed");
        if (switchesOn)
        {
            // The device is not paced, so most of what it takes is silence between the sounds: the RMS says little.
            Assert.True(peak > 0.05 && loud > 100_000, $"audible: peak {peak:0.000}, {loud} bytes not silence, RMS {rms:0.0000}");
        }
        else
        {
            Assert.True(peak == 0, $"silent: peak {peak:0.000}, RMS {rms:0.0000}");
        }
    }
}
