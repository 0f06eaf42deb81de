using System.Diagnostics;
using System.Text;
using LaneRush.Content.Cache;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>The result of running the real executable.</summary>
public sealed record AppRun(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built LaneRush.dll in a real window on a virtual X screen: through the shared xrun tool beside the
/// repository, or through xvfb-run when that tool is missing. Each run has a time-out and its own data folder.
/// </summary>
public static class AppRunner
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "LaneRush.dll");

    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>The generated-content cache of this test run, so windowed runs never write the user's own.</summary>
    public static string CacheDir { get; } = Directory.CreateTempSubdirectory("lanerush-test-cache-").FullName;

    /// <summary>Runs the executable (or a copy of it at <c>dll</c>) without any virtual screen, with the environment changed as given.</summary>
    public static AppRun RunBare(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment, string? dll = null)
    {
        var start = Start(["dotnet", dll ?? Dll, .. args], environment);
        return Finish(start);
    }

    /// <summary>Runs the executable without a screen under <paramref name="wrapper"/> (a tool that starts a command), as <see cref="RunBare"/> does.</summary>
    public static AppRun RunUnder(IReadOnlyList<string> wrapper, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment) =>
        Finish(Start([.. wrapper, "dotnet", Dll, .. args], environment));

    /// <summary>Starts the executable without any virtual screen; the caller drains its output and ends it.</summary>
    public static Process StartBare(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment) =>
        Start(["dotnet", Dll, .. args], environment);

    /// <summary>Runs the executable on a virtual screen of <paramref name="screen"/> ("WxH"); with <paramref name="audioOut"/>, the sound goes there.</summary>
    public static AppRun RunWindowed(IReadOnlyList<string> args, string screen = "1280x720", string? audioOut = null) =>
        Finish(StartWindowed(args, screen, audioOut));

    public static Process StartWindowed(IReadOnlyList<string> args, string screen = "1280x720", string? audioOut = null)
    {
        var xrun = Path.Combine(RepoRoot, "..", "shared", "tools", "xrun");
        if (File.Exists(xrun))
        {
            List<string> command = ["bash", xrun, "-s", screen];
            if (audioOut is not null)
            {
                command.AddRange(["-a", audioOut]);
            }
            return Start([.. command, "--", "dotnet", Dll, .. args], new Dictionary<string, string?>());
        }
        var env = new Dictionary<string, string?>();
        if (audioOut is not null)
        {
            // What xrun does: ALSA's default device writes into a file.
            var conf = Path.Combine(Path.GetTempPath(), $"lanerush-alsa-{Guid.NewGuid():N}.conf");
            File.WriteAllText(conf, $"pcm.!default {{\n type file\n slave.pcm \"null\"\n file \"{audioOut}\"\n format \"raw\"\n}}\n");
            env["ALSA_CONFIG_PATH"] = "/usr/share/alsa/alsa.conf:" + conf;
        }
        return Start(["xvfb-run", "-a", "-s", $"-screen 0 {screen}x24", "dotnet", Dll, .. args], env);
    }

    public static AppRun Finish(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return Finish(process, stdout, stderr);
    }

    public static AppRun Finish(Process process, Task<string> stdout, Task<string> stderr)
    {
        using (process)
        {
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new AppRun(-1, stdout.Result, stderr.Result + "\n(timed out)");
            }
            process.WaitForExit();
            return new AppRun(process.ExitCode, stdout.Result, stderr.Result);
        }
    }

    private static Process Start(IReadOnlyList<string> command, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var arg in command.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment[CacheFolder.EnvironmentVariable] = CacheDir;
        foreach (var (key, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {command[0]}");
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LaneRush.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("LaneRush.slnx not found above " + AppContext.BaseDirectory);
    }
}
