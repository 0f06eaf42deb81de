using System.CommandLine;

namespace LaneRush.Desktop.Cli;

/// <summary>The text of --help: the options as <see cref="CommandDefinition"/> describes them, then the keys.</summary>
public static class HelpText
{
    public const string Keys = """
        Keys:
          Home: Right/D/Tab next car, Enter plays or buys, R opens the records, Esc quits. Race: click or Space
          switches lanes, Up/W and Down/S pick one, Enter presses the main button, P or Esc pauses a race (and
          resumes it), F11 or Alt+Enter toggles fullscreen. A replay: Left/Right set its speed (1x, 2x, 4x). A
          gamepad: A switches lanes and presses the main button, the D-pad or left stick picks a lane, right or a
          shoulder button pages, B goes back, Start pauses, Select opens the records.
        """;

    /// <summary>Writes the game's own help.</summary>
    public static void Write(TextWriter writer) => Write(["--help"], writer);

    /// <summary>Writes the help that <paramref name="args"/> ask for: the game's, or the save tool's if they name it.</summary>
    public static void Write(IReadOnlyList<string> args, TextWriter writer)
    {
        var result = new CommandDefinition().Parse(args);
        result.Invoke(new InvocationConfiguration { Output = writer, Error = writer, EnableDefaultExceptionHandler = false });
        if (!CommandDefinition.IsSaveTool(result))
        {
            writer.WriteLine(Keys);
        }
    }
}
