using System.Diagnostics;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// An Xvfb server of the test's own, on a free display number, for screens the shared xrun tool does not make
/// (no GLX, 8-bit colour) and for a server the test ends itself. Null where Xvfb is not installed.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The server's process.</summary>
    public int ProcessId => server.Id;

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb with <paramref name="serverArgs"/> (a screen, an extension left out); null without Xvfb.</summary>
    public static VirtualScreen? Start(params string[] serverArgs)
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            return null;
        }
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display number and writes it to the descriptor given, here its stdout.
        foreach (var arg in (string[])["-displayfd", "1", "-nolisten", "tcp", .. serverArgs])
        {
            info.ArgumentList.Add(arg);
        }
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number in time");
        }
        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>Ends the server, as a crashed or closed X session would.</summary>
    public void Stop()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(StartTimeout);
        }
    }

    public void Dispose()
    {
        Stop();
        server.Dispose();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
