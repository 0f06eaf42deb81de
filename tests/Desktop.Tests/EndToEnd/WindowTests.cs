/*
 * Runs the built game as a child process through AppRunner and judges it from outside: by its exit
 * code, its output lines, the screenshot it writes and the files it leaves in its data folder.
 * Tests that pass --frames let the game end by itself; the signal test leaves that out and has to
 * end it. The sound tests make a named pipe, start a SoundDrain on it before the game opens it for
 * writing, and stop the drain after the game has finished. The pipes, the search through /proc and
 * the call to libc's kill tie these tests to a Linux machine.
 */
using System.Diagnostics;
using LaneRush.Content.Art;
using LaneRush.Desktop.Scenes;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>The real executable in a real window on a virtual screen: what it draws, what it plays, how it ends.</summary>
public sealed partial class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so two cases never share this
    /// folder. GamePid relies on that to tell one game from another.
    /// </summary>
    private readonly TempFolder dir = new("lanerush-e2e-");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Only the path: a test that plants a settings file has to create the folder first.
    /// </summary>
    private string DataDir => Path.Combine(dir, "data");

    private string Shot => Path.Combine(dir, "shot.png");

    [Theory]
    [InlineData("1280x720", null, 1280, 720, "none")]
    [InlineData("1000x1000", null, 1000, 1000, "above and below")]   // a tall window
    [InlineData("1600x600", null, 1600, 600, "left and right")]      // a wide one
    [InlineData("1280x720", "960x540", 960, 540, "none")]            // the saved window size comes back
    public void The_test_scene_fills_the_window_letterboxed_without_distortion(
        string screen, string? saved, int width, int height, string bars)
    {
        // With no saved size there is no settings file, and the expected window is as large as the
        // screen.
        if (saved is not null)
        {
            Directory.CreateDirectory(DataDir);
            // "960x540" becomes "960" and "540", which go into the JSON unquoted, as numbers.
            var size = saved.Split('x');
            File.WriteAllText(Path.Combine(DataDir, "desktop.json"), $"{{\"width\": {size[0]}, \"height\": {size[1]}}}");
        }

        var run = AppRunner.RunWindowed(["--demo", "--screenshot", Shot, "--frames", "20", "--data-dir", DataDir], screen);

        // Assert.True instead of Assert.Equal, so that a failure shows the run's own text and not
        // just two numbers.
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 500, "a picture, not a flat fill");
        // The largest 16:9 picture that fits. At 1000x1000 the height is min(1000, 562.5) = 562.5
        // and the width 1000, so barY is 218.75 cut to 218; at 1600x600 the height stays 600, the
        // width is 1066.7 and barX is 266.
        var pictureHeight = MathF.Min(height, width * 9f / 16f);
        var pictureWidth = pictureHeight * 16f / 9f;
        var barX = (int)((width - pictureWidth) / 2);
        var barY = (int)((height - pictureHeight) / 2);
        // A bar counts from three pixels up, so a rounding error in the sums above cannot pass for
        // one.
        Assert.Equal(bars, (barX > 2, barY > 2) switch
        {
            (false, false) => "none",
            (false, true) => "above and below",
            (true, false) => "left and right",
            _ => "both",
        });
        if (barY > 2)
        {
            // The rows next to the picture are left out, because its edge can fall inside a pixel.
            // With barY 218 this checks rows 0 to 216, and the check below it rows 783 to 999,
            // while the picture spans 218.75 to 781.25.
            Assert.True(IsBlack(png, 0, 0, width, barY - 1), "the bar above is black");
            Assert.True(IsBlack(png, 0, height - barY + 1, width, barY - 1), "the bar below is black");
        }
        if (barX > 2)
        {
            // The same margin sideways: with barX 266, columns 0 to 264 and 1335 to 1599.
            Assert.True(IsBlack(png, 0, 0, barX - 1, height), "the left bar is black");
            Assert.True(IsBlack(png, width - barX + 1, 0, barX - 1, height), "the right bar is black");
        }
        // The picture's top and bottom rows are sky and grass, not bar.
        Assert.False(IsBlack(png, barX + 2, barY + 2, (int)pictureWidth - 4, 2), "the picture reaches its top edge");
        Assert.False(IsBlack(png, barX + 2, barY + (int)pictureHeight - 4, (int)pictureWidth - 4, 2), "and its bottom edge");
        // Where no size was saved beforehand, nothing but the run itself can have written this
        // file.
        Assert.True(File.Exists(Path.Combine(DataDir, "desktop.json")), "the window's size is saved on the way out");
    }

    // The window opens on a quick read of its saved size, before the file is read in full. A file the full read refuses
    // (and keeps aside) leaves the game on the default window: the window follows, and that is what is saved.
    [Fact]
    public void A_saved_size_in_a_file_the_full_read_refuses_gives_way_to_the_default_window()
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "desktop.json");
        // The width and height are good numbers and only the volume has the wrong type, so a quick
        // look at the size succeeds where the full read does not.
        File.WriteAllText(settings, "{\"width\": 960, \"height\": 540, \"musicVolume\": \"loud\"}");

        var run = AppRunner.RunWindowed(["--demo", "--screenshot", Shot, "--frames", "20", "--data-dir", DataDir], "1280x720");

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        // The screen's full size and not 960x540, although the refused file asked for that.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(File.Exists(LaneRush.Platform.BadFile.KeptPath(settings)), "the refused file is kept aside");
        // The settings path must hold a fresh file by now. The match needs exactly one space after
        // the colon, as the game writes it.
        Assert.Contains("\"width\": 1280", File.ReadAllText(settings));
    }

    [Fact]
    public void The_gallery_shows_every_sprite_in_its_cell()
    {
        var run = AppRunner.RunWindowed(["--gallery", "--screenshot", Shot, "--frames", "3", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The cells are laid out on the virtual 1920x1080 picture and the screenshot has the same
        // shape, so one factor of 2/3 serves both axes.
        var scale = 1280f / 1920f;
        var cells = GalleryScene.Cells(ArtKit.Keys.Count, 1920, 1080);
        var cell = GalleryScene.CellColour;
        for (var i = 0; i < cells.Length; i++)
        {
            var area = GalleryScene.PictureArea(cells[i]);
            var x = (int)(area.X * scale);
            // Virtual y grows upwards while image rows count down from the top, hence the flip: a
            // top edge at 900 lands on row (1080 - 900) * 2/3 = 120.
            var y = (int)((1080 - area.Top) * scale);
            var drawn = 0;
            for (var py = y; py < y + (int)(area.Height * scale); py++)
            {
                for (var px = x; px < x + (int)(area.Width * scale); px++)
                {
                    var p = png.GetPixel(px, py);
                    // The three channel differences are added up: 13 in each makes 39 and still
                    // counts as the cell's colour, 14 in each makes 42 and counts as drawn.
                    if (Math.Abs(p.R - cell.R) + Math.Abs(p.G - cell.G) + Math.Abs(p.B - cell.B) > 40)
                    {
                        drawn++;
                    }
                }
            }
            Assert.True(drawn > 30, $"the cell of '{ArtKit.Keys[i]}' shows its sprite ({drawn} pixels differ from the cell)");
        }
    }

    [Fact]
    public void The_game_starts_in_a_window_and_ends_through_the_quit_path()
    {
        // Without --demo or --gallery this is the ordinary start of the game; the seed is given so
        // that the race does not depend on chance.
        var run = AppRunner.RunWindowed(["--screenshot", Shot, "--frames", "10", "--seed", "1", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 500, "the race is drawn");
        Assert.Contains("First frame", run.Stdout);
    }

    [Fact]
    public void With_no_sound_card_the_game_runs_silently_after_one_line()
    {
        // Without an audio capture the virtual screen has no sound device at all.
        var run = AppRunner.RunWindowed(["--demo", "--frames", "30", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails on no such line as well as on a repeated one.
        Assert.Single(Lines(run.Stdout), l => l.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", run.Stderr);
    }

    [Fact]
    public void The_music_and_effects_reach_the_sound_device()
    {
        var fifo = Path.Combine(dir, "sound.raw");
        // The pipe has to exist before either side opens it, so the test waits for mkfifo to
        // finish.
        Process.Start("mkfifo", [fifo])!.WaitForExit();
        // Opening a pipe for writing blocks until somebody reads it, so the reader starts before
        // the game does.
        var reader = new SoundDrain(fifo);

        var process = AppRunner.StartWindowed(["--demo", "--frames", "90", "--data-dir", DataDir], audioOut: fifo);
        var run = AppRunner.Finish(process);
        // Stopped only after the game has ended; earlier, the pipe would lose its reader while the
        // game still writes.
        var (bytes, loud) = reader.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Audio device open", run.Stdout);
        Assert.True(loud > 10_000, $"{loud} of {bytes} bytes of sound were not silence");
    }

    [Theory]
    [InlineData(true, "The sound 'Click' comes from")]
    [InlineData(false, "is refused (it is not a RIFF WAVE file); the synthesised 'Click' plays instead.")]
    public void A_sound_file_named_after_a_clip_replaces_the_synthesised_one(bool playable, string line)
    {
        // The executable reads assets/ beside itself, which is this test's output folder: put the file there for one run.
        var audio = Path.Combine(AppContext.BaseDirectory, "assets", "audio");
        var file = Path.Combine(audio, "Click.wav");
        Directory.CreateDirectory(audio);
        // 4410 samples at 44100 a second last a tenth of a second, and a step of 0.06 radians
        // makes a tone of about 421 Hz.
        var tone = new float[4410];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.5f * MathF.Sin(i * 0.06f);
        }
        // Five bytes are too few to hold even a RIFF header, which gives the refused case.
        File.WriteAllBytes(file, playable ? LaneRush.Content.Synth.WavEncoder.Encode(new LaneRush.Content.Synth.PcmClip(44100, 1, tone)) : [1, 2, 3, 4, 5]);
        var fifo = Path.Combine(dir, "sound.raw");
        Process.Start("mkfifo", [fifo])!.WaitForExit();
        // The sound is not measured here; the drain just keeps the game from blocking on the pipe.
        var reader = new SoundDrain(fifo);
        // The output folder is shared with other tests, so the file must go even when an assertion
        // fails, or later runs would play it too.
        try
        {
            var run = AppRunner.Finish(AppRunner.StartWindowed(["--demo", "--frames", "10", "--data-dir", DataDir], audioOut: fifo));

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains(line, run.Stdout);
        }
        finally
        {
            reader.Stop();
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    public void A_signal_ends_the_game_through_the_quit_path_and_exits_0(string signal, int number)
    {
        // A child process inherits ignored signals. If the test run itself ignores this one, the
        // game could ignore it too, and the test would fail for a reason outside the game.
        InheritedSignals.AssertNotIgnored(signal, number);
        var process = AppRunner.StartWindowed(["--demo", "--data-dir", DataDir]);
        var stdout = new System.Text.StringBuilder();
        var started = new ManualResetEventSlim();
        // This handler runs on another thread, hence the lock and the event. At the end of the
        // stream e.Data is null, which appends an empty line and does not match.
        process.OutputDataReceived += (_, e) =>
        {
            lock (stdout)
            {
                stdout.AppendLine(e.Data);
            }
            if (e.Data?.Contains("First frame", StringComparison.Ordinal) == true)
            {
                started.Set();
            }
        };
        process.BeginOutputReadLine();
        // Read alongside the run, so that a full error pipe cannot stall the game.
        var stderr = process.StandardError.ReadToEndAsync();
        // Signalling waits for the first frame, so that the test ends a running game and not one
        // still starting.
        Assert.True(started.Wait(AppRunner.Timeout), "the window came up");
        // The process started above is the wrapper, so its id is not the one to signal.
        var game = GamePid();

        Assert.Equal(0, Kill(game, number));
        // Standard output is already being read line by line, so Finish gets an empty text for it
        // and the collected lines are added to the failure message below.
        var run = AppRunner.Finish(process, Task.FromResult(""), stderr);

        string output;
        lock (stdout)
        {
            output = stdout.ToString();
        }
        Assert.True(run.ExitCode == 0, run + output);
        Assert.Contains($"Quit on SIG{signal}", output);
        Assert.True(File.Exists(Path.Combine(DataDir, "desktop.json")), "the settings were saved on the way out");
    }

    [Theory]
    [InlineData(null, "Lane Rush needs a display for its window, and none is set (no DISPLAY or WAYLAND_DISPLAY); try --headless.")]
    [InlineData(":97", "Lane Rush cannot reach the display ':97' for its window; try --headless.")]   // set, but nobody there
    public void Without_a_display_the_window_is_not_tried(string? display, string line)
    {
        var run = AppRunner.RunBare(["--demo", "--data-dir", DataDir], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 1, run.ToString()); // not the window library's crash
        // The whole error output must be this one line, so a stack trace or a library's message
        // beside it fails the test.
        Assert.Equal(line, run.Stderr.Trim());
    }

    /// <summary>The game's own process (under the virtual screen's wrappers), found by its unique data folder.</summary>
    private int GamePid()
    {
        foreach (var proc in Directory.GetDirectories("/proc"))
        {
            // Process folders are named by their number; other entries such as "self" do not parse
            // and are skipped.
            if (!int.TryParse(Path.GetFileName(proc), out var pid))
            {
                continue;
            }
            // A process may end between the listing and the read, or may not be readable by this
            // user; either way the search goes on.
            try
            {
                // Arguments in cmdline are separated by NUL characters. The wrappers can carry the
                // data folder among their arguments too, so the program's name has to match as
                // well.
                var cmdline = File.ReadAllText(Path.Combine(proc, "cmdline")).Split('\0');
                if (cmdline.Length > 0 && Path.GetFileName(cmdline[0]) == "dotnet" && cmdline.Contains(DataDir))
                {
                    return pid;
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        throw new InvalidOperationException("the game's process was not found");
    }

    private static IEnumerable<string> Lines(string text) => text.Split('\n');

    /// <summary>
    /// Returns 0 when the signal was sent and -1 when it was not.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static int DistinctColours(PixelImage png)
    {
        var seen = new HashSet<int>();
        // Every third pixel both ways is enough for a count: 427 x 240 = 102,480 samples at
        // 1280x720.
        for (var y = 0; y < png.Height; y += 3)
        {
            for (var x = 0; x < png.Width; x += 3)
            {
                var p = png.GetPixel(x, y);
                seen.Add((p.R << 16) | (p.G << 8) | p.B);
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// True when no pixel's channels add up to more than 12, so (4, 4, 4) is black and (5, 4, 4) is
    /// not. The area is clipped to the image, and an empty one counts as black.
    /// </summary>
    private static bool IsBlack(PixelImage png, int x, int y, int w, int h)
    {
        for (var py = Math.Max(0, y); py < Math.Min(png.Height, y + h); py++)
        {
            for (var px = Math.Max(0, x); px < Math.Min(png.Width, x + w); px++)
            {
                var p = png.GetPixel(px, py);
                if (p.R + p.G + p.B > 12)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Reads the captured sound from a pipe as fast as it comes (the capture device does not keep time, so a
    /// file would grow by gigabytes) and counts the bytes that are not silence.
    /// </summary>
    private sealed class SoundDrain
    {
        private readonly string fifo;
        private readonly Thread thread;
        /// <summary>
        /// Set by the test's thread and read by the drain's, so it is volatile.
        /// </summary>
        private volatile bool stopping;
        private long bytes;
        private long loud;
        /// <summary>
        /// Written by the drain's thread without a lock, so read the level only after Stop has
        /// joined that thread.
        /// </summary>
        private double sumOfSquares;
        private float peak;

        public SoundDrain(string fifo)
        {
            this.fifo = fifo;
            // A background thread, so that one stuck opening the pipe cannot keep the test process
            // alive.
            thread = new Thread(Drain) { IsBackground = true };
            thread.Start();
        }

        /// <summary>The level of what was read as 32-bit float samples (the device's format here; its log line says so).</summary>
        public (double Rms, float Peak) FloatLevel()
        {
            var samples = Interlocked.Read(ref bytes) / sizeof(float);
            return (samples == 0 ? 0 : Math.Sqrt(sumOfSquares / samples), peak);
        }

        public (long Bytes, long Loud) Stop()
        {
            // Set before the pipe is opened below: the reader that this wakes must find the flag
            // up, or it would open the pipe again and wait once more.
            stopping = true;
            // A reader still waiting for a writer is let go by opening the pipe for writing once; and if no
            // reader is left, that opening is let go by one last reader.
            var release = Task.Run(() => new FileStream(fifo, FileMode.Open, FileAccess.Write).Dispose());
            thread.Join(TimeSpan.FromSeconds(30));
            // Still waiting here means that the drain had already left and nobody reads the pipe.
            if (!release.Wait(TimeSpan.FromSeconds(1)))
            {
                new FileStream(fifo, FileMode.Open, FileAccess.Read).Dispose();
                release.Wait(TimeSpan.FromSeconds(5));
            }
            return (Interlocked.Read(ref bytes), Interlocked.Read(ref loud));
        }

        private void Drain()
        {
            var buffer = new byte[1 << 16];
            var carry = 0;
            // The device may be opened and closed more than once while it is probed: keep reopening.
            while (!stopping)
            {
                // Blocks until a writer opens the pipe; the inner loop then reads until the last
                // writer has closed it and Read returns 0.
                using var stream = new FileStream(fifo, FileMode.Open, FileAccess.Read);
                int n;
                while ((n = stream.Read(buffer, carry, buffer.Length - carry)) > 0)
                {
                    Interlocked.Add(ref bytes, n);
                    // Counts bytes, not samples: the float 0.5 is stored as 00 00 00 3F and adds
                    // one.
                    var nonZero = n - buffer.AsSpan(carry, n).Count((byte)0);
                    Interlocked.Add(ref loud, nonZero);
                    // Reads need not end on a sample: the bytes of a part sample wait for the next read.
                    var whole = (carry + n) / sizeof(float) * sizeof(float);
                    foreach (var sample in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, whole)))
                    {
                        sumOfSquares += (double)sample * sample;
                        peak = Math.Max(peak, Math.Abs(sample));
                    }
                    // After a first read of 10 bytes, whole is 8 and the 2 left over move to the
                    // front; a next read of 6 goes in behind them and completes two samples,
                    // leaving none. At most 3 bytes are carried, so there is always room to read.
                    carry = carry + n - whole;
                    buffer.AsSpan(whole, carry).CopyTo(buffer);
                }
            }
        }
    }
}
