using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// The outcome of reading the command line: options, or one line saying what is wrong. An error from the save
/// tool is its own usage line; any other is followed by the help.
/// </summary>
public readonly record struct CommandLineOutcome(HostOptions? Options, string? Error, bool FromSaveTool = false);

/// <summary>Reads the command line into <see cref="HostOptions"/> through <see cref="CommandDefinition"/>.</summary>
public static class CommandLine
{
    public static CommandLineOutcome Parse(IReadOnlyList<string> args)
    {
        // Building the parser costs a start more than the rest of reading the line: a plain line is read without it.
        return PlainCommandLine.TryRead(args) is { } plain ? new CommandLineOutcome(plain, null) : ParseWithParser(args);
    }

    /// <summary>The parser's reading of <paramref name="args"/>, which has the last word on every line.</summary>
    public static CommandLineOutcome ParseWithParser(IReadOnlyList<string> args)
    {
        var definition = new CommandDefinition();
        var result = definition.Parse(args);
        if (result.Action is HelpAction)
        {
            return new CommandLineOutcome(new HostOptions { Help = true }, null);
        }
        if (result.CommandResult.Command == definition.Check || result.CommandResult.Command == definition.Waves)
        {
            return DesignerTool(definition, result);
        }
        if (CommandDefinition.IsSaveTool(result))
        {
            return result.Errors.Count == 0 && FirstError(result) is null
                ? new CommandLineOutcome(new HostOptions { RecordToShow = result.GetValue(definition.RecordFile) }, null)
                : new CommandLineOutcome(null, SaveToolError(definition, result), FromSaveTool: true);
        }
        if (FirstError(result) is { } error)
        {
            return new CommandLineOutcome(null, error);
        }
        return new CommandLineOutcome(Read(definition, result), null);
    }

    // A designer tool's errors are its usage line, as the save tool's are.
    private static CommandLineOutcome DesignerTool(CommandDefinition d, ParseResult r)
    {
        var check = r.CommandResult.Command == d.Check;
        if (r.Errors.Count > 0 || FirstError(r) is not null)
        {
            var named = r.Errors.FirstOrDefault(e => e.SymbolResult is ArgumentResult a && a.Argument == d.WavesImage && a.Tokens.Count == 1)?.Message;
            return new CommandLineOutcome(null, named ?? (check ? CommandDefinition.CheckUsage : CommandDefinition.WavesUsage), FromSaveTool: true);
        }
        return new CommandLineOutcome(check
            ? new HostOptions { Check = true, DesignerAssets = r.GetValue(d.CheckAssets), CheckJson = r.GetValue(d.Json) }
            : new HostOptions { WavesImage = r.GetValue(d.WavesImage), DesignerAssets = r.GetValue(d.WavesAssets) }, null);
    }

    private static HostOptions Read(CommandDefinition d, ParseResult r) => new()
    {
        Headless = r.GetValue(d.Headless),
        Seconds = r.GetValue(d.Seconds) ?? new HostOptions().Seconds,
        Autoplay = r.GetValue(d.Autoplay),
        Seed = r.GetValue(d.Seed),
        Daily = r.GetValue(d.Daily),
        Date = r.GetValue(d.Date),
        DataDir = r.GetValue(d.DataDir),
        Screenshot = r.GetValue(d.Screenshot),
        Frames = r.GetValue(d.Frames),
        Presses = r.GetValue(d.Presses) ?? [],
        TraceInput = r.GetValue(d.TraceInput),
        NoAds = r.GetValue(d.NoAds),
        Gallery = r.GetValue(d.Gallery),
        Demo = r.GetValue(d.Demo),
        Font = r.GetValue(d.Font),
        BenchRender = r.GetValue(d.BenchRender),
        BenchBareWindow = r.GetValue(d.BenchBareWindow),
        WriteIcons = r.GetValue(d.WriteIcons),
        AssetsDir = r.GetValue(d.Assets),
        LiveData = r.GetValue(d.LiveData),
        Replay = r.GetValue(d.Replay),
    };

    // The first word the parser could not place is named in the game's own words; else the first check that failed.
    private static string? FirstError(ParseResult result)
    {
        // The parser sets a leading [word] aside as a directive; the game has none, so it is a stray word.
        var stray = result.Tokens.Where(t => t.Type == TokenType.Directive).Select(t => t.Value).Concat(result.UnmatchedTokens).FirstOrDefault();
        if (stray is { } word)
        {
            return word.StartsWith('-') ? $"unknown option '{word}'" : $"unexpected argument '{word}'";
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    // A blank file name is said as such; any other wrong word after "save" gets the usage line.
    private static string SaveToolError(CommandDefinition definition, ParseResult result) =>
        result.Errors.FirstOrDefault(e => e.SymbolResult is ArgumentResult a && a.Argument == definition.RecordFile && a.Tokens.Count == 1)?.Message
        ?? CommandDefinition.SaveUsage;
}
