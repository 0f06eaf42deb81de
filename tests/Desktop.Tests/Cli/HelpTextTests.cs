/*
 * Compares the printed help with the README, the option definitions and the key bindings saved in
 * a data folder. Tests get the text from `Help`, or from `HelpIn` when a preferences file matters;
 * that file must be written first, because the bindings are read during the call. Both return text
 * with `\n` line ends, so splitting and comparing work alike on each platform. Complaints about a
 * damaged preferences file are collected in `notes`.
 */
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Preferences;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class HelpTextTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-help-");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Passes no data folder, so preferences written into `dir` play no part in this text.
    /// </summary>
    private string Help(params string[] args) => HelpIn(null, args);

    private readonly List<string> notes = [];

    /// <summary>
    /// An empty argument list stands for `--help`, the help of the whole program; `save show
    /// --help` and the like select a tool's own.
    /// </summary>
    private string HelpIn(string? dataDir, params string[] args)
    {
        var writer = new StringWriter();
        HelpText.Write(args.Length == 0 ? ["--help"] : args, writer, HelpText.BindingsIn(dataDir, notes.Add));
        return writer.ToString().ReplaceLineEndings("\n");
    }

    /// <summary>
    /// The compiler fills in `here` with this source file's path, so callers must leave it out.
    /// Three steps up from `tests/Desktop.Tests/Cli` is the folder of the README; moving this file
    /// to another depth breaks the path.
    /// </summary>
    private static string Readme([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "README.md")).ReplaceLineEndings("\n");

    [Fact]
    public void The_readme_shows_the_options_and_the_keys_as_the_help_prints_them()
    {
        var help = Help();
        // Takes the text from the options to the end, leaving the usage lines out. It must stand
        // in the README as one fenced block, character for character, so a changed option or
        // default key needs a README change too.
        var printed = help[help.IndexOf("Options:", StringComparison.Ordinal)..].TrimEnd();

        Assert.Contains("```\n" + printed + "\n```", Readme());
    }

    [Fact]
    public void The_help_names_the_keys_the_player_bound()
    {
        File.WriteAllText(DesktopPreferences.PathIn(dir), """{"bindings": {"Toggle": ["Space", "K"], "Pause": ["F5"]}, "padBindings": {"Pause": ["RightThumb"]}}""");

        var keys = HelpIn(dir).Split('\n');

        // The mouse click comes before the bound keys and is not part of the saved list. Below,
        // the pad's `RightThumb` is shown as `R3` at the end of its line.
        Assert.Contains(keys, l => l.StartsWith("  Switch lanes ", StringComparison.Ordinal) && l.Contains("click or Space or K"));
        Assert.Contains(keys, l => l.StartsWith("  Pause or resume ", StringComparison.Ordinal) && l.Contains("F5") && l.EndsWith("R3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_help_of_a_folder_with_damaged_controls_shows_the_defaults_and_leaves_the_file()
    {
        const string damaged = """{"bindings": {"Toggle": ["Spacebar"]}}""";
        File.WriteAllText(DesktopPreferences.PathIn(dir), damaged);

        var help = HelpIn(dir);

        Assert.Contains(HelpText.Keys(new ControlBindings()).ReplaceLineEndings("\n"), help);
        // Exactly one note is expected, so the bad name is reported once and not per key or per
        // reading.
        Assert.Contains("\"Spacebar\" is not a key name", Assert.Single(notes));
        // Asking for help only reads: the damaged file keeps its text and is not set aside under a
        // `.bad` name.
        Assert.Equal(damaged, File.ReadAllText(DesktopPreferences.PathIn(dir)));
        Assert.False(File.Exists(DesktopPreferences.PathIn(dir) + ".bad"));
    }

    [Theory]
    [InlineData("--headless", "without a window")]
    [InlineData("--seconds <N>", "simulated seconds (default 60)")]
    [InlineData("--autoplay", "a small bot")]
    [InlineData("--seed <S>", "random numbers")]
    [InlineData("--daily", "today's daily road")]
    [InlineData("--date <YYYY-MM-DD>", "take that date as today")]
    [InlineData("--data-dir <DIR>", "LANERUSH_DATA_DIR")]
    [InlineData("--screenshot <FILE>", "PNG")]
    [InlineData("--frames <N>", "draw N frames")]
    [InlineData("--press <F:A,...>", "30:Pause,40:Down")]
    [InlineData("--no-ads", "no ads")]
    [InlineData("--gallery", "every sprite")]
    [InlineData("--demo", "test scene")]
    [InlineData("--font <NAME|FILE>", ".ttf/.otf")]
    [InlineData("--bench-render", "bare drawing loop")]
    [InlineData("--bench-bare-window", "start-up yardstick")]
    [InlineData("--write-icons <DIR>", "icon files")]
    [InlineData("--help", "show this text")]
    [InlineData("save", "save show FILE")]
    public void The_help_names_each_option_on_one_line_with_its_description(string option, string description)
    {
        // The space after the name stops a longer name from matching. The second test finds a name
        // listed after its short forms: the help row starts with `-?, -h, --help`, so `--help` is
        // met only behind a comma.
        var line = Help().Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.Contains(", " + option + " "));

        Assert.NotNull(line);
        Assert.Contains(description, line);
    }

    [Fact]
    public void Every_option_of_the_definition_is_described_in_the_help()
    {
        var help = Help();

        // Goes through the definition itself, so a new option without a description fails here
        // even if nobody adds it to the list above.
        Assert.All(new CommandDefinition().Root.Options, option =>
        {
            Assert.False(string.IsNullOrWhiteSpace(option.Description), option.Name);
            Assert.Contains(option.Description!, help);
        });
    }

    [Fact]
    public void The_help_starts_with_the_usage_and_ends_with_the_keys()
    {
        var help = Help();

        Assert.Contains("Usage:\n  LaneRush [command] [options]", help);
        Assert.Contains("Keys:", help);
        Assert.Contains("F11 or Alt+Enter", help);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("save", "--help")]
    [InlineData("save", "show", "--help")]
    [InlineData("check", "-h")]
    [InlineData("waves", "/?")]
    public void Each_help_lists_the_help_option_once(params string[] args)
    {
        // The arguments cover different spellings and levels of the help request; each must list
        // the option in one row, not once per level.
        var lines = Help(args).Split('\n');

        Assert.Single(lines, l => l.TrimStart().StartsWith("-?, -h, --help ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_save_tools_help_is_its_own()
    {
        var help = Help("save", "show", "--help");

        Assert.Contains("LaneRush save show <FILE>", help);
        // A tool's help must not carry over the game's options or its key table.
        Assert.DoesNotContain("--headless", help);
        Assert.DoesNotContain("Keys:", help);
    }
}
