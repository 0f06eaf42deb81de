using System.CommandLine;
using System.Text;
using LaneRush.Desktop.Preferences;
using LaneRush.Platform;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// The text of --help: the options as <see cref="CommandDefinition"/> describes them, then the keys, written from the
/// bindings in force, so a player who rebound a control reads the key they chose.
/// </summary>
public static class HelpText
{
    private const int NameColumn = 34;
    private const int KeyColumn = 26;

    /// <summary>The key section for <paramref name="bindings"/>: one line per action, keyboard then gamepad.</summary>
    public static string Keys(ControlBindings bindings)
    {
        var text = new StringBuilder();
        text.Append("Keys:".PadRight(NameColumn + 2)).Append("keyboard".PadRight(KeyColumn)).AppendLine("gamepad");
        foreach (var d in ControlBindings.Defaults)
        {
            var keys = bindings.KeysText(d.Action);
            if (d.Action == InputAction.Toggle)
            {
                keys = "click or " + keys;
            }
            else if (d.Action is InputAction.Up or InputAction.Down or InputAction.Previous or InputAction.Next)
            {
                Line(text, d.Name, keys, bindings.PadText(d.Action) + " or the stick");
                continue;
            }
            Line(text, d.Name, keys, bindings.PadText(d.Action));
        }
        Line(text, "Fullscreen", "F11 or Alt+Enter", "");
        text.AppendLine($"  In a replay, {bindings.KeysText(InputAction.Previous)} and {bindings.KeysText(InputAction.Next)} (the pad's left and right) set its speed: 1x, 2x, 4x.");
        text.AppendLine("  Settings > Controls on the pause screen binds other keys; with one-switch play on, any key, button or");
        text.Append("  click switches lanes and the menus move their highlight by themselves.");
        return text.ToString();
    }

    /// <summary>
    /// The bindings the player's desktop.json holds, read without changing the file; the defaults if none, and
    /// with <paramref name="info"/> told in one line when the file's controls cannot be used.
    /// </summary>
    public static ControlBindings BindingsIn(string? dataDir, Action<string> info)
    {
        var bindings = new ControlBindings();
        if (dataDir is not null && DesktopPreferences.Peek(dataDir) is { } settings)
        {
            BindingsFile.Load(settings.Bindings, settings.PadBindings, bindings, info);
        }
        return bindings;
    }

    /// <summary>Writes the game's own help, with the starting keys.</summary>
    public static void Write(TextWriter writer) => Write(["--help"], writer, new ControlBindings());

    /// <summary>Writes the help that <paramref name="args"/> ask for: the game's, or the save tool's if they name it.</summary>
    public static void Write(IReadOnlyList<string> args, TextWriter writer, ControlBindings bindings)
    {
        var result = new CommandDefinition().Parse(args);
        result.Invoke(new InvocationConfiguration { Output = writer, Error = writer, EnableDefaultExceptionHandler = false });
        if (!CommandDefinition.IsSaveTool(result))
        {
            writer.WriteLine(Keys(bindings));
        }
    }

    // Two spaces at least between the columns, whatever a rebound key's name.
    private static void Line(StringBuilder text, string name, string keys, string pad) =>
        text.AppendLine(("  " + name.PadRight(NameColumn) + keys.PadRight(Math.Max(KeyColumn, keys.Length + 2)) + pad).TrimEnd());
}
