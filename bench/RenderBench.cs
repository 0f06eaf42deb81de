using System.Diagnostics;

namespace LaneRush.Bench;

/// <summary>
/// The window host's drawing against a bare drawing loop (300 sprites, 20 labels), and its start-up time to the
/// first frame. The measuring lives in the desktop executable (`--bench-render`), the only project that talks
/// to the window library; this builds it in Release and runs it, on a virtual screen when there is no display.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        var root = RepoRoot();
        var project = Path.Combine(root, "desktop", "Desktop.csproj");
        List<string> command = ["dotnet", "run", "-c", "Release", "--project", project, "--", "--bench-render"];
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xrun = Path.Combine(root, "..", "shared", "tools", "xrun");
            command = File.Exists(xrun) ? ["bash", xrun, "--", .. command] : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", .. command];
        }
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var arg in command.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + command[0]);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"render bench: the desktop executable exited with {process.ExitCode}");
        }
    }

    internal static string RepoRoot()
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
