using LaneRush.Platform;
using Ovra;

namespace LaneRush.Desktop.Cli;

/// <summary>"save show FILE": prints the JSON text a record file holds, or one line saying why it cannot.</summary>
public static class SaveCommand
{
    /// <summary>Runs the command; <paramref name="args"/> starts with "save". Exit code 0, 1 (unreadable file) or 2 (usage).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 3 || args[0] != "save" || args[1] != "show")
        {
            stderr.WriteLine("usage: LaneRush save show FILE");
            return 2;
        }
        if (string.IsNullOrWhiteSpace(args[2]) || args[2].Contains('\0'))
        {
            stderr.WriteLine("save show needs the name of a record file.");
            return 2;
        }
        var file = Path.GetFullPath(args[2]);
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
