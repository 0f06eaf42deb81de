using LaneRush.Platform;
using Ovra;

namespace LaneRush.Desktop.Cli;

/// <summary>"save show FILE": prints the JSON text a record file holds, or one line saying why it cannot.</summary>
public static class SaveCommand
{
    /// <summary>Prints <paramref name="recordFile"/>'s text. Exit code 0, or 1 for a file that cannot be read.</summary>
    public static int Show(string recordFile, TextWriter stdout, TextWriter stderr)
    {
        var file = Path.GetFullPath(recordFile);
        var folder = Path.GetDirectoryName(file) ?? Path.GetTempPath();
        // The cipher settings come from the Device asset, which needs an engine; this one writes nothing and
        // takes no lock, so a running game's records can be looked at.
        using var engine = new Engine(new EngineOptions
        {
            DataDir = Directory.Exists(folder) ? folder : Path.GetTempPath(),
            LogToConsole = false,
            LogToFile = false,
            LockDataFolder = false,
        });
        if (RecordFileInspector.TryRead(file, out var text))
        {
            stdout.WriteLine(text);
            return 0;
        }
        stderr.WriteLine(text);
        return 1;
    }
}
