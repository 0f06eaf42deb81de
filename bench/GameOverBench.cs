using System.Diagnostics;
using System.Globalization;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Hosting;
using LaneRush.Platform;

namespace LaneRush.Bench;

/// <summary>
/// The first game over in the real window loop against the race's median frame: the bot plays a race from a cold
/// start, and the frame whose step ends the run (the crash) and the frame that first shows the result panel (the
/// game-over video skipped once the panel waits under it) are each set beside the median frame of the race before
/// them. Vsync and the frame cap are off, so a frame is the time from one buffer swap to the next. Each run is a new
/// process (a first game over happens once per process).
/// </summary>
public static class GameOverBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var root = RenderBench.RepoRoot();
        List<string> child = ["dotnet", typeof(GameOverBench).Assembly.Location, "game-over-run"];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xrun = Path.Combine(root, "..", "shared", "tools", "xrun");
            child = File.Exists(xrun) ? ["bash", xrun, "--", .. child] : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", .. child];
        }
        var results = new List<double[]>();
        for (var i = 0; i < Runs; i++)
        {
            var info = new ProcessStartInfo(child[0]) { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (var arg in child.Skip(1))
            {
                info.ArgumentList.Add(arg);
            }
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + child[0]);
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("game-over frames ", StringComparison.Ordinal));
            if (line is null)
            {
                Console.Error.WriteLine($"game-over bench: run {i + 1} reported nothing (exit {process.ExitCode})");
                continue;
            }
            results.Add([.. line["game-over frames ".Length..].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture))]);
        }
        if (results.Count == 0)
        {
            return;
        }
        double Median(int k) => results.Select(r => r[k]).Order().ElementAt(results.Count / 2);
        var (median, crash, panel) = (Median(0), Median(1), Median(2));
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "game-over median race frame {0:0.00} ms; crash frame {1:0.00} ms, ratio {2:0.00}; first result panel frame {3:0.00} ms, ratio {4:0.00} (medians of {5} runs)",
            median, crash, Median(3), panel, Median(4), results.Count));
    }

    /// <summary>One run in this process: the window, the game with the bot, until the result panel has been up a while.</summary>
    public static int RunOnce()
    {
        var dataDir = Directory.CreateTempSubdirectory("lanerush-game-over-bench-").FullName;
        var observer = new GameOverFrames();
        try
        {
            var options = new HostOptions { DataDir = dataDir, Seed = 1, Autoplay = true };
            var code = DesktopHost.Run(options, engine => { GameBoot.Start(engine); Autopilot.Install(engine); }, Console.Out, Console.Error, observer);
            if (observer.Report() is { } report)
            {
                Console.WriteLine(report);
                return code;
            }
            Console.Error.WriteLine("game-over bench: no game over was seen");
            return 1;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private sealed class GameOverFrames : IFrameObserver
    {
        // A bound on the frames watched: the bot reaches its first game over in a few seconds.
        private const int MaxFrames = 200_000;
        private const int FramesAfterPanel = 30;
        private readonly List<double> race = new(MaxFrames);
        private readonly Stopwatch watch = new();
        private double crash = double.NaN;
        private double panel = double.NaN;
        private long panelFrame;
        private Engine? engine;

        public void Started(Engine engine, HostSession session)
        {
            this.engine = engine;
            watch.Restart();
        }

        public bool FrameDone(long frame)
        {
            var elapsed = watch.Elapsed.TotalMilliseconds;
            if (GameController.instance is { } game && Component.Exists(game))
            {
                var ad = engine!.Services.Ads.FullScreen;
                if (panelFrame == 0 && game.GameOverPanel!.ActiveInHierarchy && ad is not null)
                {
                    // The result panel waits under the game-over video: skip the video, as a player may, so the
                    // panel's first frame on screen is timed (the next frame carries out the close).
                    ad.Close();
                }
                else if (panelFrame == 0 && game.GameOverPanel!.ActiveInHierarchy)
                {
                    panel = elapsed;
                    panelFrame = frame;
                }
                else if (double.IsNaN(crash) && SpawnManager.instance!.isGameOver)
                {
                    crash = elapsed;
                }
                else if (double.IsNaN(crash))
                {
                    race.Add(elapsed);
                }
            }
            watch.Restart();
            return frame < MaxFrames && (panelFrame == 0 || frame < panelFrame + FramesAfterPanel);
        }

        /// <summary>"median crash panel crash/median panel/median", or null when no panel came.</summary>
        public string? Report()
        {
            if (panelFrame == 0 || race.Count == 0)
            {
                return null;
            }
            race.Sort();
            var median = race[race.Count / 2];
            return string.Format(CultureInfo.InvariantCulture, "game-over frames {0} {1} {2} {3} {4}", median, crash, panel, crash / median, panel / median);
        }
    }
}
