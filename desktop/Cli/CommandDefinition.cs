using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// Every option and the save tool, each with its description and its checks: parsing, validation and --help
/// all come from here. Nothing here touches the window.
/// </summary>
public sealed class CommandDefinition
{
    public const string ExecutableName = "LaneRush";

    /// <summary>The save tool's one usage line, printed for any other words after "save".</summary>
    public const string SaveUsage = "usage: LaneRush save show FILE";

    /// <summary>Wide enough for the longest description on one line, so the help reads the same in any terminal.</summary>
    private const int HelpWidth = 120;

    // Tokens such as @file and [directive] are taken literally: a file named @shot.png is a file name.
    private static readonly ParserConfiguration ParserSettings = new() { ResponseFileTokenReplacer = null };

    public Command Root { get; }

    public Command SaveShow { get; }

    public Argument<string> RecordFile { get; } = new("FILE")
    {
        Description = "the record file to read (a .ea file in the data folder)",
    };

    public Option<bool> Headless { get; } = Flag("--headless", "run the game without a window, then quit through the normal quit path");

    public Option<float?> Seconds { get; } = Valued("--seconds", "N", "how long a headless run lasts, in simulated seconds (default 60)", OptionValues.Seconds);

    public Option<bool> Autoplay { get; } = Flag("--autoplay", "let a small bot play (in the window or headless)");

    public Option<int?> Seed { get; } = Valued("--seed", "S", "seed the game's random numbers", OptionValues.Seed);

    public Option<string?> DataDir { get; } = Valued("--data-dir", "DIR", "keep the player's files in DIR (also LANERUSH_DATA_DIR)", OptionValues.Text);

    public Option<string?> Screenshot { get; } = Valued("--screenshot", "FILE", "save a PNG of the window after --frames frames, then quit", OptionValues.Text);

    public Option<int?> Frames { get; } = Valued("--frames", "N", "draw N frames, then quit (default 60 with --screenshot)", OptionValues.Frames);

    public Option<ScriptedPress[]> Presses { get; } = Valued("--press", "F:A,...", "press game action A before window frame F (e.g. 30:Pause,40:Down)", OptionValues.Presses);

    public Option<string?> TraceInput { get; } = Valued("--trace-input", "FILE", "write each press the window reads and each move of the car (frame, step, time) to FILE", OptionValues.Text);

    public Option<bool> NoAds { get; } = Flag("--no-ads", "the simulated ad networks show no ads");

    public Option<bool> Gallery { get; } = Flag("--gallery", "show every sprite with its key");

    public Option<bool> Demo { get; } = Flag("--demo", "show the window host's test scene");

    public Option<string?> Font { get; } = Valued("--font", "NAME|FILE", "the font for labels (a family name or a .ttf/.otf file)", OptionValues.Text);

    public Option<bool> BenchRender { get; } = Flag("--bench-render", "time the window loop against a bare drawing loop");

    public Option<bool> BenchBareWindow { get; } = Flag("--bench-bare-window", "open a bare window, draw one frame, quit (start-up yardstick)");

    public Option<string?> WriteIcons { get; } = Valued("--write-icons", "DIR", "write the app's icon files (.ico, .png) into DIR", OptionValues.Text);

    public CommandDefinition()
    {
        RecordFile.Validators.Add(result =>
        {
            var file = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            if (file is not null && (string.IsNullOrWhiteSpace(file) || file.Contains('\0')))
            {
                result.AddError("save show needs the name of a record file.");
            }
        });
        SaveShow = new Command("show", "print the JSON text a record file holds") { RecordFile, HelpOption() };
        SaveShow.SetAction(_ => 0);
        var save = new Command("save", "save show FILE: print the JSON text a record file holds") { SaveShow, HelpOption() };

        Root = new Command(ExecutableName,
            "Lane Rush: switch lanes, grab coins, dodge the traffic. Plays in a window, or with --headless without one.")
        {
            Headless, Seconds, Autoplay, Seed, DataDir, Screenshot, Frames, Presses, TraceInput, NoAds, Gallery, Demo, Font,
            BenchRender, BenchBareWindow, WriteIcons, HelpOption(), save,
        };
        Root.SetAction(_ => 0);
        Root.Validators.Add(result =>
        {
            if (Given(result, Headless) && (Given(result, Screenshot) || Given(result, Gallery) || Given(result, Demo) || Given(result, BenchRender) || Given(result, TraceInput)))
            {
                result.AddError("--headless opens no window, so it cannot be combined with --screenshot, --gallery, --demo, --bench-render or --trace-input");
            }
        });
    }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, ParserSettings);

    /// <summary>True when the parsed words name the save tool (its help or errors then are its own).</summary>
    public static bool IsSaveTool(ParseResult result) => result.CommandResult.Command.Name != ExecutableName;

    // Presence only: an option's value may itself be in error, and reading it would throw.
    private static bool Given(CommandResult result, Option option) => result.GetResult(option) is { Implicit: false };

    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    // Any number of values (the last counts) so that a repeated option is not an error; the parser checks each.
    private static Option<T> Valued<T>(string name, string valueName, string description, Func<ArgumentResult, T> parse) =>
        new(name) { Description = description, HelpName = valueName, Arity = ArgumentArity.ZeroOrMore, CustomParser = parse };

    private static HelpOption HelpOption()
    {
        var help = new HelpOption { Description = "show this text" };
        if (help.Action is HelpAction action)
        {
            action.MaxWidth = HelpWidth;
        }
        return help;
    }
}
