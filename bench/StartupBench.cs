using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace LaneRush.Bench;

/// <summary>
/// Start-up and memory of the real executable against programs with no game code (bench/Floors), built the same
/// way and run in turn, A B A B, so each pair sees the same machine: the window's first frame against a bare window
/// program's, peak memory over 600 frames against the bare program drawing 600, and headless start-up plus one frame
/// against a hello-world. Once for the Release build started through dotnet, then for the build to ship
/// (self-contained, precompiled in one image), where a player's very first start (no cache) is timed too.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 7;
    private const int Frames = 600;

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
        var scratch = Directory.CreateTempSubdirectory("lanerush-startup-bench-").FullName;
        try
        {
            var floors = Path.Combine(root, "bench", "Floors");
            var cache = Path.Combine(scratch, "cache");
            var data = Path.Combine(scratch, "data");

            Exec(["dotnet", "build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "desktop", "Desktop.csproj")]);
            Exec(["dotnet", "build", "-c", "Release", "--nologo", "-v", "q", "-o", Path.Combine(scratch, "bare"), Path.Combine(floors, "BareWindow", "BareWindow.csproj")]);
            Exec(["dotnet", "build", "-c", "Release", "--nologo", "-v", "q", "-o", Path.Combine(scratch, "hello"), Path.Combine(floors, "Hello", "Hello.csproj")]);
            var game = Path.Combine(root, "desktop", "bin", "Release", "net10.0", "LaneRush.dll");
            string[] bare = ["dotnet", Path.Combine(scratch, "bare", "BareWindow.dll")];
            var warm = new Dictionary<string, string> { ["LANERUSH_CACHE_DIR"] = cache };
            Measure(["dotnet", game, "--frames", "1", "--data-dir", data], warm, null); // fills the content cache
            Console.WriteLine("startup, Release build through dotnet:");
            Pair("window, first frame", ["dotnet", game, "--frames", "1", "--data-dir", data], bare, warm, FirstFrame);
            Pair("headless, start-up + one frame", ["dotnet", game, "--headless", "--seconds", "0.02", "--data-dir", data],
                ["dotnet", Path.Combine(scratch, "hello", "Hello.dll")], warm, Wall);

            // The build a player gets, and the floors published the same way. A restore for one runtime adds its
            // section to a lock file: these throwaway builds keep their own in obj/.
            var rid = RuntimeInformation.RuntimeIdentifier;
            var shipped = Path.Combine(scratch, "shipped");
            Publish(Path.Combine(root, "desktop", "Desktop.csproj"), rid, shipped);
            Publish(Path.Combine(floors, "BareWindow", "BareWindow.csproj"), rid, Path.Combine(scratch, "bare-shipped"));
            Publish(Path.Combine(floors, "Hello", "Hello.csproj"), rid, Path.Combine(scratch, "hello-shipped"));
            var executable = Path.Combine(shipped, OperatingSystem.IsWindows() ? "LaneRush.exe" : "LaneRush");
            var bareShipped = Path.Combine(scratch, "bare-shipped", OperatingSystem.IsWindows() ? "BareWindow.exe" : "BareWindow");
            var shippedCache = new Dictionary<string, string> { ["LANERUSH_CACHE_DIR"] = Path.Combine(scratch, "shipped-cache") };
            Measure([executable, "--frames", "1", "--data-dir", data], shippedCache, null);
            // A player's very first start: no cache and no data folder, before every run.
            var firstCache = Path.Combine(scratch, "first-cache");
            var firstData = Path.Combine(scratch, "first-data");
            var first = new Dictionary<string, string> { ["LANERUSH_CACHE_DIR"] = firstCache };
            void Fresh()
            {
                Delete(firstCache);
                Delete(firstData);
            }
            Console.WriteLine("startup, build to ship:");
            Pair("window, first frame", [executable, "--frames", "1", "--data-dir", data], [bareShipped], shippedCache, FirstFrame);
            Pair("window, a player's very first start, first frame", [executable, "--frames", "1", "--data-dir", firstData], [bareShipped], first, FirstFrame, Fresh);
            Pair($"window, first start, peak memory over {Frames} frames", [executable, "--frames", $"{Frames}", "--data-dir", firstData], [bareShipped, $"{Frames}"], first, Peak, Fresh);
            Pair($"window, peak memory over {Frames} frames", [executable, "--frames", $"{Frames}", "--data-dir", data], [bareShipped, $"{Frames}"], shippedCache, Peak);
            Pair("headless, start-up + one frame", [executable, "--headless", "--seconds", "0.02", "--data-dir", data],
                [Path.Combine(scratch, "hello-shipped", OperatingSystem.IsWindows() ? "Hello.exe" : "Hello")], shippedCache, Wall);
        }
        finally
        {
            Delete(scratch);
        }
    }

    private static double FirstFrame(StartupSample s) => s.FirstFrameMs;

    private static double Wall(StartupSample s) => s.WallMs;

    private static double Peak(StartupSample s) => s.PeakMiB;

    // The floors are published as the game's build to ship is, trimming included: a floor carrying the whole runtime
    // would make the game's trimmed libraries look like a saving of its own code.
    private static void Publish(string project, string rid, string output) =>
        Exec(["dotnet", "publish", "-c", "Release", "-r", rid, "--self-contained", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true",
            "-p:PublishTrimmed=true", "-p:TrimMode=partial", "-p:NuGetLockFilePath=obj/shipped.packages.lock.json", "--nologo", "-v", "q", "-o", output, project]);

    /// <summary>Runs the two in turn and prints both medians and the median of the pairs' ratios.</summary>
    private static void Pair(string name, string[] a, string[] b, Dictionary<string, string> env, Func<StartupSample, double> figure, Action? before = null)
    {
        var ra = new List<double>();
        var rb = new List<double>();
        var ratios = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var x = figure(Measure(a, env, before));
            var y = figure(Measure(b, env, before));
            ra.Add(x);
            rb.Add(y);
            ratios.Add(x / y);
        }
        static double Median(List<double> s) => s.Order().ElementAt(s.Count / 2);
        var unit = figure == Peak ? "MiB" : "ms";
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: {1:0} {4} against {2:0} {4}, ratio {3:0.00} (medians of {5} pairs; ratios {6:0.00}-{7:0.00})",
            name, Median(ra), Median(rb), Median(ratios), unit, Runs, ratios.Min(), ratios.Max()));
    }

    private readonly record struct StartupSample(double WallMs, double FirstFrameMs, double PeakMiB);

    /// <summary>Runs a command to its end: its wall time, the first frame it reports, its peak resident memory.</summary>
    private static StartupSample Measure(string[] command, Dictionary<string, string> env, Action? before)
    {
        before?.Invoke();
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
        var first = FirstFrameLine().Match(output);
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

    private static void Delete(string dir)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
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
    private static partial Regex FirstFrameLine();
}
