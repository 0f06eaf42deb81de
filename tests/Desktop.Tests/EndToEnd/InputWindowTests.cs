using System.Diagnostics;
using System.Globalization;

using Xunit.Abstractions;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// Presses sent from outside the game, through the X test extension, as a fast keyboard or a touchpad's tap sends
/// them: press and release within a millisecond, well inside one frame. The game runs in a real window on an X
/// server of the test's own, paced as a player's; what it read and where its car went come back through its
/// input trace. Skipped where Xvfb or the X test library is missing.
/// </summary>
public sealed class InputWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    private readonly string dir = Directory.CreateTempSubdirectory("lanerush-input-").FullName;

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

    private sealed record TraceLine(long Frame, long Step, long Micros, string What)
    {
        public bool IsCar => What.StartsWith("car ", StringComparison.Ordinal);

        public bool IsDrawn => IsCar || What == "still";

        public float CarY() => float.Parse(What[4..], CultureInfo.InvariantCulture);
    }

    /// <summary>The game in its window, the presses to send it and its trace to read.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly VirtualScreen server;
        private readonly Process process;
        private readonly Task<string> stdout;
        private readonly Task<string> stderr;
        private readonly string trace;
        private AppRun? finished;

        private RunningGame(VirtualScreen server, FakeInput input, Process process, string trace)
        {
            this.server = server;
            Input = input;
            this.process = process;
            this.trace = trace;
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        public FakeInput Input { get; }

        public static RunningGame? Start(string dir)
        {
            var server = VirtualScreen.Start("-screen", "0", "1280x720x24");
            if (server is null)
            {
                return null;
            }
            if (FakeInput.Open(server.Display) is not { } input)
            {
                server.Dispose();
                return null;
            }
            var trace = Path.Combine(dir, "input.trace");
            var process = AppRunner.StartBare(
                ["--seed", "5", "--no-ads", "--data-dir", Path.Combine(dir, "data"), "--trace-input", trace],
                new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
            var game = new RunningGame(server, input, process, trace);
            game.Until(lines => lines.Count > 0, "the first frame");
            return game;
        }

        public List<TraceLine> Lines()
        {
            var lines = new List<TraceLine>();
            if (!File.Exists(trace))
            {
                return lines;
            }
            using var reader = new StreamReader(new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            while (reader.ReadLine() is { } line)
            {
                var parts = line.Split(' ', 4);
                if (parts.Length == 4 && line.EndsWith(parts[3], StringComparison.Ordinal))
                {
                    lines.Add(new TraceLine(long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture),
                        long.Parse(parts[2], CultureInfo.InvariantCulture), parts[3]));
                }
            }
            return lines;
        }

        /// <summary>Waits, in wall time since nothing else moves a window, until the trace shows what is asked.</summary>
        public List<TraceLine> Until(Func<List<TraceLine>, bool> seen, string what)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var lines = Lines();
                if (seen(lines))
                {
                    return lines;
                }
                if (process.HasExited || clock.Elapsed > Wait)
                {
                    throw new Xunit.Sdk.XunitException($"no {what} in the trace after {clock.Elapsed.TotalSeconds:0} s: {Finish()}\n{string.Join('\n', lines.TakeLast(30))}");
                }
                Thread.Sleep(20);
            }
        }

        /// <summary>Waits until the car has stood still for a while; answers where.</summary>
        public float Settled()
        {
            var lines = Until(l => l.Any(x => x.IsCar), "car");
            while (true)
            {
                Thread.Sleep(250);
                var now = Lines();
                if (now.Count(x => x.IsCar) == lines.Count(x => x.IsCar))
                {
                    return now.Last(x => x.IsCar).CarY();
                }
                lines = now;
            }
        }

        /// <summary>Ends the game through its quit path (SIGTERM), so its records are saved.</summary>
        public AppRun Finish()
        {
            if (finished is null)
            {
                InheritedSignals.AssertNotIgnored("TERM", 15);
                if (!process.HasExited)
                {
                    _ = Kill(process.Id, 15);
                }
                finished = AppRunner.Finish(process, stdout, stderr);
            }
            return finished;
        }

        public void Dispose()
        {
            if (finished is null)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }
            Input.Dispose();
            server.Dispose();
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        private static extern int Kill(int pid, int signal);
    }

    [Fact]
    public void Sub_millisecond_taps_of_a_key_and_the_button_switch_lanes_every_time_and_show_within_a_frame()
    {
        using var game = RunningGame.Start(dir);
        if (game is null)
        {
            return;
        }
        game.Input.Tap(FakeInput.Return);   // PLAY, itself a tap
        var lane = game.Settled();
        var latencies = new List<(long Frames, double Ms)>();
        for (var i = 0; i < 8; i++)
        {
            var before = game.Lines().Count;
            var sent = Stopwatch.GetTimestamp() * 1_000_000 / Stopwatch.Frequency;
            var what = i % 2 == 0 ? "key Space" : "click";
            if (i % 2 == 0)
            {
                game.Input.Tap(FakeInput.Space);
            }
            else
            {
                game.Input.Click();
            }
            var lines = game.Until(l => l.Skip(before).Any(x => x.IsCar), $"move after tap {i + 1}");
            var read = lines.Skip(before).First(x => x.What == what);
            var moved = lines.Skip(before).First(x => x.IsCar);
            // The first frame drawn after a physics step that came after the read: how many frames that takes
            // depends on how fast frames come, so the steps are what is held to.
            var stepped = lines.Skip(before).First(x => x.IsDrawn && x.Frame >= read.Frame && x.Step > read.Step);
            Assert.True(moved.Frame == stepped.Frame, $"tap {i + 1} ({what}) read before frame {read.Frame} (step {read.Step}) showed at frame {moved.Frame}, not at frame {stepped.Frame}, the first to step");
            latencies.Add((moved.Frame - read.Frame, (moved.Micros - sent) / 1000.0));
            var now = game.Settled();
            Assert.True(MathF.Abs(now - lane) > 0.5f, $"tap {i + 1} ({what}) left the car at y {now}");
            lane = now;
        }

        output.WriteLine("frames from the read to the drawn move, and ms from the tap to it: " + string.Join(", ", latencies.Select(l => $"{l.Frames} ({l.Ms:0.0} ms)")));
        Assert.True(game.Finish().ExitCode == 0);
    }

    [Fact]
    public void A_held_key_switches_once_and_taps_in_one_frame_each_count()
    {
        using var game = RunningGame.Start(dir);
        if (game is null)
        {
            return;
        }
        // On the home screen: three taps of M within a frame's time flip the music three times, to off. Two of them at
        // least are read before one frame.
        game.Input.Taps(FakeInput.LetterM, 3, TimeSpan.FromMilliseconds(3));
        var reads = game.Until(l => l.Count(x => x.What == "key M") == 3, "three reads of M").Where(x => x.What == "key M").ToList();
        Assert.True(reads.GroupBy(x => x.Frame).Max(g => g.Count()) >= 2, $"read before frames {string.Join(", ", reads.Select(x => x.Frame))}");

        game.Input.Tap(FakeInput.Return);
        var lane = game.Settled();
        var before = game.Lines().Count;
        game.Input.Hold(FakeInput.Space, TimeSpan.FromMilliseconds(400));
        var now = game.Settled();

        var after = game.Lines().Skip(before).ToList();
        Assert.Single(after, x => x.What == "key Space");
        Assert.True(MathF.Abs(now - lane) > 0.5f, "the held key switched lanes");
        var ys = after.Where(x => x.IsCar).Select(x => x.CarY()).ToList();
        Assert.True(ys.SequenceEqual(lane < now ? ys.Order() : ys.OrderDescending()), $"the car went one way only: {string.Join(", ", ys)}");
        var run = game.Finish();
        Assert.True(run.ExitCode == 0, run.ToString());
        var audio = AppRunner.RunBare(["save", "show", Path.Combine(dir, "data", "(Ovra.Audio+Data).ea")], new Dictionary<string, string?>());
        Assert.Contains("\"enableMusic\":false", audio.Stdout);
    }
}
