namespace LaneRush.Desktop.Cli;

/// <summary>The "save" tools: `save show FILE` prints a record file's JSON text.</summary>
public static class SaveCommand
{
    /// <summary>Runs a save tool; <paramref name="args"/> are the words after "save". Returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        stderr.WriteLine("save show: not available in this build");
        return 1;
    }
}
