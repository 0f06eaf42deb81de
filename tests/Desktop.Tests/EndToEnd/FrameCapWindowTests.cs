using System.Diagnostics;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// The frame cap on a virtual screen, whose swap never waits for a refresh: a game started while the machine is
/// busy (first frames slow, as if vsync paced them) still ends capped once its frames come fast.
/// </summary>
public sealed class FrameCapWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lanerush-cap-").FullName;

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

    [Fact]
    public void A_start_on_a_busy_machine_ends_capped()
    {
        using var server = VirtualScreen.Start("-screen", "0", "1280x720x24");
        if (server is null)
        {
            return;
        }
        InheritedSignals.AssertNotIgnored("TERM", 15);
        var log = Path.Combine(dir, "LaneRush.log");
        Process game;
        using (new MachineLoad())
        {
            game = AppRunner.StartBare(["--data-dir", dir, "--seed", "2"], new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
            WaitForLog(log, "First frame", game);
            Thread.Sleep(TimeSpan.FromSeconds(2));
        }
        // Other work on a shared machine may keep every frame slower than the cap's period, and then there is
        // nothing to cap: raised above it (where the test may), the game and its X server make fast frames.
        Prefer(game.Id);
        Prefer(server.ProcessId);

        var lines = WaitForLog(log, "capped at 60", game);
        Assert.Equal(0, Kill(game.Id, 15));
        var run = AppRunner.Finish(game);

        Assert.True(run.ExitCode == 0, run.ToString());
        var pacing = lines.Where(l => l.Contains("Vsync is not in effect", StringComparison.Ordinal) || l.Contains("cap is lifted", StringComparison.Ordinal)).ToList();
        Assert.Contains("capped at 60", pacing[^1]);
    }

    private static string[] WaitForLog(string log, string text, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < AppRunner.Timeout)
        {
            if (File.Exists(log))
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                var lines = reader.ReadToEnd().Split('\n');
                if (lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
                {
                    return lines;
                }
            }
            if (game.HasExited)
            {
                break;
            }
            Thread.Sleep(50);
        }
        game.Kill(entireProcessTree: true);
        throw new Xunit.Sdk.XunitException($"'{text}' never reached the log: {AppRunner.Finish(game)}");
    }

    private static void Prefer(int pid)
    {
        foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            if (int.TryParse(Path.GetFileName(task), out var tid))
            {
                _ = SetPriority(0, tid, -20);
            }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int priority);
}
