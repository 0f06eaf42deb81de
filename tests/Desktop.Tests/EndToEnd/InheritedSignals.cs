namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>The signals this test process ignores, which every game it starts inherits ignored.</summary>
public static class InheritedSignals
{
    /// <summary>
    /// Fails at once, in one line, when SIG<paramref name="name"/> is ignored here (a shell's background job
    /// ignores SIGINT, nohup SIGHUP): the game would ignore it too, and the test would wait for its time-out.
    /// </summary>
    public static void AssertNotIgnored(string name, int number)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var ignored = line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
        Assert.False(ignored, $"SIG{name} is ignored by the test process, so the game it starts would ignore it too: run the tests where SIG{name} is not ignored.");
    }
}
