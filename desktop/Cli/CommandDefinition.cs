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

    /// <summary>The designer tools' usage lines, printed for any other words after their names.</summary>
    public const string CheckUsage = "usage: LaneRush check [ASSETS] [--json]";
    public const string WavesUsage = "usage: LaneRush waves OUT.png [ASSETS]";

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

    public Command Check { get; }

    public Argument<string?> CheckAssets { get; } = AssetsArgument();

    public Option<bool> Json { get; } = Flag("--json", "print the problems as one JSON document, for a designer's own tools");

    public Command Waves { get; }

    public Argument<string> WavesImage { get; } = new("OUT.png") { Description = "the PNG file to write" };

    public Argument<string?> WavesAssets { get; } = AssetsArgument();

    public Option<bool> Headless { get; } = Flag("--headless", "run the game without a window, then quit through the normal quit path");

    public Option<float?> Seconds { get; } = Valued("--seconds", "N", "how long a headless run lasts, in simulated seconds (default 60)", OptionValues.Seconds);

    public Option<bool> Autoplay { get; } = Flag("--autoplay", "let a small bot play (in the window or headless)");

    public Option<int?> Seed { get; } = Valued("--seed", "S", "seed the game's random numbers", OptionValues.Seed);

    public Option<bool> Daily { get; } = Flag("--daily", "play today's daily road (in the window or headless)");

    public Option<Ovra.DateTime?> Date { get; } = Valued("--date", "YYYY-MM-DD", "take that date as today (its daily road, its best)", OptionValues.Date);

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

    public Option<string?> Assets { get; } = Valued("--assets", "DIR", "read the designer data from DIR instead of the game's own assets/", OptionValues.Text);

    public Option<bool> LiveData { get; } = Flag("--live-data", "take changed race and home data at the next scene load (also \"liveData\" in desktop.json)");

    public Option<string?> Replay { get; } = Valued("--replay", "FILE", "play a recording (headless: check it gives the recorded run; exit 0, or 3 where it parted)", OptionValues.Text);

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
        SaveShow = new Command("show", "print the JSON text a record file holds") { RecordFile };
        SaveShow.SetAction(_ => 0);
        var save = new Command("save", "save show FILE: print the JSON text a record file holds") { SaveShow };
        Check = new Command("check", "check [ASSETS] [--json]: print every problem of the designer data (exit 1 if any)")
        {
            CheckAssets, Json,
        };
        Check.SetAction(_ => 0);
        WavesImage.Validators.Add(result =>
        {
            var file = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            if (file is not null && (string.IsNullOrWhiteSpace(file) || file.Contains('\0')))
            {
                result.AddError("waves needs the name of the PNG file to write.");
            }
        });
        Waves = new Command("waves", "waves OUT.png [ASSETS]: draw every wave of the race data on one sheet") { WavesImage, WavesAssets };
        Waves.SetAction(_ => 0);

        Root = new Command(ExecutableName,
            "Lane Rush: switch lanes, grab coins, dodge the traffic. Plays in a window, or with --headless without one.")
        {
            Headless, Seconds, Autoplay, Seed, Daily, Date, DataDir, Screenshot, Frames, Presses, TraceInput, NoAds, Gallery, Demo, Font,
            BenchRender, BenchBareWindow, Assets, LiveData, WriteIcons, Replay, HelpOption(), save, Check, Waves,
        };
        Root.SetAction(_ => 0);
        Root.Validators.Add(result =>
        {
            // --press counts window frames; headless, its presses would be passed over without a word.
            if (Given(result, Headless) && (Given(result, Screenshot) || Given(result, Presses)
                || Given(result, Gallery) || Given(result, Demo) || Given(result, BenchRender) || Given(result, TraceInput)))
            {
                result.AddError("--headless opens no window, so it cannot be combined with --screenshot, --press, --gallery, --demo, --bench-render or --trace-input");
            }
        });
    }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, ParserSettings);

    /// <summary>True when the parsed words name a tool, the save tool or a designer tool (its help or errors then are its own).</summary>
    public static bool IsSaveTool(ParseResult result) => result.CommandResult.Command.Name != ExecutableName;

    // Presence only: an option's value may itself be in error, and reading it would throw.
    private static bool Given(CommandResult result, Option option) => result.GetResult(option) is { Implicit: false };

    private static Argument<string?> AssetsArgument()
    {
        var argument = new Argument<string?>("ASSETS")
        {
            Description = "the designer-data folder (the game's own assets/ when left out)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // An option the tool does not know would otherwise be taken for the folder's name.
        argument.Validators.Add(static result =>
        {
            if (result.Tokens is [{ Value: var word }] && (word.StartsWith('-') || word.Contains('\0')))
            {
                result.AddError($"unknown option '{word}'");
            }
        });
        return argument;
    }

    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    // Any number of values (the last counts) so that a repeated option is not an error; the parser checks each.
    private static Option<T> Valued<T>(string name, string valueName, string description, Func<ArgumentResult, T> parse) =>
        new(name) { Description = description, HelpName = valueName, Arity = ArgumentArity.ZeroOrMore, CustomParser = parse };

    // The parser's own help option reads its default description from the package's resources as it is made: the
    // one resource read of a start, and most of the time reading the command line took. This one is named and acts
    // as that one, without it. Recursive, so the tools answer to it too and list it once in their help.
    private static Option<bool> HelpOption() => new("--help", "-h", "/h", "-?", "/?")
    {
        Description = "show this text",
        Arity = ArgumentArity.Zero,
        Recursive = true,
        Action = new HelpAction { MaxWidth = HelpWidth },
    };
}
