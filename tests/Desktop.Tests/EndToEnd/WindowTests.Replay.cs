/*
 * Lets the bot play in a window, then feeds the recordings left in the data folder back to the
 * game, headless or in a window. The headless replay gives the verdict itself, through its exit
 * code and the first words of its output. The window replay is judged by its output and by red
 * pixels in a screenshot. Bad recording files must be refused before the game starts.
 */
using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>Runs played in the window replay headless to the same run; a recording plays in the window with its mark.</summary>
public sealed partial class WindowTests
{
    /// <summary>
    /// Lists the folder anew on every access, so a loop can poll it; a folder not yet made counts
    /// as no recordings.
    /// </summary>
    private string[] Recordings => Directory.Exists(Path.Combine(DataDir, ReplayStore.FolderName))
        ? Directory.GetFiles(Path.Combine(DataDir, ReplayStore.FolderName), "*" + RecordingFile.Extension)
        : [];

    private void EachReplaysHeadlessToItsRun()
    {
        // Without this, a run that recorded nothing would pass, as the loop would have nothing to
        // check.
        Assert.NotEmpty(Recordings);
        foreach (var file in Recordings)
        {
            var replay = AppRunner.RunBare(["--headless", "--replay", file], new Dictionary<string, string?>());
            Assert.True(replay.ExitCode == 0, $"{Path.GetFileName(file)}: {replay}");
            Assert.StartsWith("replay matched", replay.Stdout.Trim());
        }
    }

    [Fact]
    public void The_bots_runs_in_a_scripted_window_replay_headless_to_the_same_run()
    {
        // Scripted: one sixtieth of a second a drawn frame, as fast as the window draws.
        var run = AppRunner.RunWindowed(["--autoplay", "--seed", "4", "--frames", "3600", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // 3600 frames are 60 seconds of game time, in which the bot must have finished at least
        // two recordings.
        Assert.True(Recordings.Length >= 2, $"{Recordings.Length} recordings");
        EachReplaysHeadlessToItsRun();
    }

    [Fact]
    public void The_bots_runs_on_the_wall_clock_replay_headless_to_the_same_run()
    {
        // Frames as the machine draws them, of whatever length; the run ends when the first one is written.
        var process = AppRunner.StartWindowed(["--autoplay", "--seed", "6", "--data-dir", DataDir]);
        // Reading starts before the wait, so that a full pipe cannot stall the game; Finish is
        // handed the same two tasks.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        // Ends at the first recording, at the time-out or when the game exits; the assertion after
        // it tells success from the other two.
        while (Recordings.Length == 0 && waited.Elapsed < AppRunner.Timeout && !process.HasExited)
        {
            Thread.Sleep(200);
        }
        Assert.True(Recordings.Length > 0, "a run was recorded");
        // Signal 15 is SIGTERM. The exit code 0 asked for below shows that the game quit by
        // itself, as a process killed by the signal would not report 0.
        Assert.Equal(0, Kill(GamePid(), 15));
        var run = AppRunner.Finish(process, stdout, stderr);

        Assert.True(run.ExitCode == 0, run.ToString());
        EachReplaysHeadlessToItsRun();
    }

    [Fact]
    public void A_recording_plays_in_the_window_with_the_replay_mark()
    {
        var recorded = AppRunner.RunWindowed(["--autoplay", "--seed", "4", "--frames", "1200", "--data-dir", DataDir]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // GetFiles promises no order, so sorting makes the choice of file definite.
        var file = Recordings.Order().First();

        var run = AppRunner.RunWindowed(["--replay", file, "--screenshot", Shot, "--frames", "90", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The replay is cut off after 90 frames, so the output names the step it stopped at.
        Assert.Contains("replay stopped at step", run.Stdout);
        var png = PngDecoder.Read(Shot);
        // The mark is red text at the top left of the picture.
        var red = 0;
        // Only the top eighth and left third are searched: 90 rows by 426 columns in a 1280 by 720
        // picture.
        for (var y = 0; y < png.Height / 8; y++)
        {
            for (var x = 0; x < png.Width / 3; x++)
            {
                var p = png.GetPixel(x, y);
                // Strong red with weak green and blue; white text fails on its green.
                red += p.R > 200 && p.G < 120 && p.B < 120 ? 1 : 0;
            }
        }
        Assert.True(red > 200, $"{red} red pixels where the mark is");
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a Lane Rush recording")]
    [InlineData(new byte[] { 0x4C, 0x52, 0x52, 0x50, 9, 0 }, "newer Lane Rush")]
    public void A_bad_recording_gives_one_line_and_exit_1_in_both_modes(byte[] bytes, string why)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "bad.lrr");
        File.WriteAllBytes(file, bytes);

        var headless = AppRunner.RunBare(["--headless", "--replay", file], new Dictionary<string, string?>());
        // Said before a window is tried: the same line with no display at all.
        var window = AppRunner.RunBare(["--replay", file, "--data-dir", DataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        foreach (var run in new[] { headless, window })
        {
            Assert.True(run.ExitCode == 1, run.ToString());
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(why, line);
        }
        // Only the window run was given this folder, so its absence shows that the refusal came
        // before any game data was written.
        Assert.False(Directory.Exists(DataDir), "the game did not start");
    }
}
