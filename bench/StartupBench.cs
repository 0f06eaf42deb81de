using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace LaneRush.Bench;

/// <summary>
/// Start-up of the real executable against the least a program of its kind does, run in turn so both see the
/// same machine: the window's first frame and peak memory against a bare window program (the executable's own
/// --bench-bare-window), and headless start-up plus one frame against a hello-world console program (this one,
/// with "hello"). The window runs read the generated content from a cache filled by a first, uncounted run. Each
/// pair runs twice: on the Release build started through dotnet (the JIT compiles our code as it first runs) and on
/// the self-contained, precompiled build to ship.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var root = RenderBench.RepoRoot();
        var xrun = Path.Combine(root, "..", "shared", "tools", "xrun");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The window cases need a display: the whole case runs again on a virtual one.
            Exec(System.IO.File.Exists(xrun) ? ["bash", xrun, "--", "dotnet", typeof(StartupBench).Assembly.Location, "startup"]
                : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", typeof(StartupBench).Assembly.Location, "startup"]);
            return;
        }
        Exec(["dotnet", "build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "desktop", "Desktop.csproj")]);
        var game = Path.Combine(root, "desktop", "bin", "Release", "net10.0", "LaneRush.dll");
        var scratch = Directory.CreateTempSubdirectory("lanerush-startup-bench-").FullName;
        try
        {
            var env = new Dictionary<string, string> { ["LANERUSH_CACHE_DIR"] = Path.Combine(scratch, "cache") };
            string[] window = ["dotnet", game, "--frames", "1", "--data-dir", Path.Combine(scratch, "data")];
            Measure(window, env); // fills the content cache
            Pair("startup window (first frame)", window, ["dotnet", game, "--bench-bare-window"], env, firstFrame: true);
            Pair(
                "startup headless (start-up + one frame)",
                ["dotnet", game, "--headless", "--seconds", "0.02", "--data-dir", Path.Combine(scratch, "data")],
                ["dotnet", typeof(StartupBench).Assembly.Location, "hello"],
                env,
                firstFrame: false);

            // The build a player gets: self-contained and precompiled, so its start-up compiles next to nothing.
            var shipped = Path.Combine(scratch, "shipped");
            // A restore for one runtime adds its section to a lock file: this throwaway build keeps its own in obj/.
            Exec(["dotnet", "publish", "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-p:NuGetLockFilePath=obj/shipped.packages.lock.json", "--nologo", "-v", "q", "-o", shipped, Path.Combine(root, "desktop", "Desktop.csproj")]);
            var executable = Path.Combine(shipped, OperatingSystem.IsWindows() ? "LaneRush.exe" : "LaneRush");
            Pair("startup window, build to ship (first frame)", [executable, "--frames", "1", "--data-dir", Path.Combine(scratch, "data")], [executable, "--bench-bare-window"], env, firstFrame: true);
            Pair(
                "startup headless, build to ship (start-up + one frame)",
                [executable, "--headless", "--seconds", "0.02", "--data-dir", Path.Combine(scratch, "data")],
                ["dotnet", typeof(StartupBench).Assembly.Location, "hello"],
                env,
                firstFrame: false);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Pair(string name, string[] a, string[] b, Dictionary<string, string> env, bool firstFrame)
    {
        var ra = new List<StartupSample>();
        var rb = new List<StartupSample>();
        for (var i = 0; i < Runs; i++)
        {
            ra.Add(Measure(a, env));
            rb.Add(Measure(b, env));
        }
        var c = CultureInfo.InvariantCulture;
        double Median(List<StartupSample> s, Func<StartupSample, double> f) => s.Select(f).Order().ElementAt(s.Count / 2);
        var (ta, tb) = firstFrame
            ? (Median(ra, s => s.FirstFrameMs), Median(rb, s => s.FirstFrameMs))
            : (Median(ra, s => s.WallMs), Median(rb, s => s.WallMs));
        var (ma, mb) = (Median(ra, s => s.PeakMiB), Median(rb, s => s.PeakMiB));
        Console.WriteLine(string.Format(c, "{0}: {1:0} ms against {2:0} ms, ratio {3:0.00}; peak memory {4:0} MiB against {5:0} MiB, ratio {6:0.00} (medians of {7})",
            name, ta, tb, ta / tb, ma, mb, ma / mb, Runs));
    }

    private readonly record struct StartupSample(double WallMs, double FirstFrameMs, double PeakMiB);

    /// <summary>Runs a command to its end: its wall time, the first frame it reports, its peak resident memory.</summary>
    private static StartupSample Measure(string[] command, Dictionary<string, string> env)
    {
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (k, v) in env)
        {
            info.Environment[k] = v;
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + command[0]);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        long peakKiB = 0;
        // The kernel keeps the high-water mark; the last reading before the exit is the run's peak.
        while (!process.WaitForExit(5))
        {
            peakKiB = Math.Max(peakKiB, HighWaterKiB(process.Id));
        }
        var wall = watch.Elapsed.TotalMilliseconds;
        var output = stdout.Result + stderr.Result;
        var first = FirstFrame().Match(output);
        return new StartupSample(wall, first.Success ? double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN, peakKiB / 1024.0);
    }

    private static long HighWaterKiB(int pid)
    {
        try
        {
            foreach (var line in System.IO.File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static void Exec(string[] command)
    {
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var arg in command.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + command[0]);
        process.WaitForExit();
    }

    [GeneratedRegex(@"First frame (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
