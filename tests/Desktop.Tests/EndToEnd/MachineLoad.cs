using System.Diagnostics;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>Busy processes of the test's own, twice as many as the machine has cores, until disposed.</summary>
public sealed class MachineLoad : IDisposable
{
    private readonly List<Process> busy = [];

    public MachineLoad()
    {
        for (var i = 0; i < 2 * Environment.ProcessorCount; i++)
        {
            busy.Add(Process.Start(new ProcessStartInfo("sh", ["-c", "exec yes > /dev/null"]) { UseShellExecute = false })!);
        }
    }

    public void Dispose()
    {
        foreach (var p in busy)
        {
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.WaitForExit();
            p.Dispose();
        }
        busy.Clear();
    }
}
