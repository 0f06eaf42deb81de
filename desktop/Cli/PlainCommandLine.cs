using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// Reads the command lines that scripts and launchers use, each option spelled out and each value its own word,
/// without building the full parser: that costs more than the rest of a headless start-up's first frame. Anything
/// else (help, the save tool, a value after '=', a repeated option, a word the parser could take another way, any
/// error) is left to <see cref="CommandDefinition"/>, so the answers and messages stay the parser's own.
/// </summary>
public static class PlainCommandLine
{
    /// <summary>Every option of <see cref="CommandDefinition"/> but help, and whether it takes a value.</summary>
    public static readonly IReadOnlyDictionary<string, bool> TakesValue = new Dictionary<string, bool>(StringComparer.Ordinal)
    {
        ["--headless"] = false,
        ["--seconds"] = true,
        ["--autoplay"] = false,
        ["--seed"] = true,
        ["--data-dir"] = true,
        ["--screenshot"] = true,
        ["--frames"] = true,
        ["--press"] = true,
        ["--trace-input"] = true,
        ["--no-ads"] = false,
        ["--gallery"] = false,
        ["--demo"] = false,
        ["--font"] = true,
        ["--bench-render"] = false,
        ["--bench-bare-window"] = false,
        ["--write-icons"] = true,
    };

    // Words the parser reads as something other than a value wherever they stand: the commands, the help's
    // other names and the program's own name.
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "save", "show", "/h", "/?", CommandDefinition.ExecutableName };

    /// <summary>The options, or null when the words are not of the plain kind and the full parser must read them.</summary>
    public static HostOptions? TryRead(IReadOnlyList<string> args)
    {
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!TakesValue.TryGetValue(name, out var valued) || given.ContainsKey(name))
            {
                return null;
            }
            string? value = null;
            if (valued)
            {
                if (i + 1 >= args.Count || !IsPlainValue(args[i + 1]))
                {
                    return null;
                }
                value = args[++i];
            }
            given[name] = value;
        }
        return Read(given);
    }

    private static HostOptions? Read(Dictionary<string, string?> given)
    {
        var headless = given.ContainsKey("--headless");
        if (headless && (given.ContainsKey("--screenshot") || given.ContainsKey("--gallery") || given.ContainsKey("--demo") || given.ContainsKey("--bench-render")
            || given.ContainsKey("--trace-input")))
        {
            return null;
        }
        var options = new HostOptions
        {
            Headless = headless,
            Autoplay = given.ContainsKey("--autoplay"),
            DataDir = given.GetValueOrDefault("--data-dir"),
            Screenshot = given.GetValueOrDefault("--screenshot"),
            TraceInput = given.GetValueOrDefault("--trace-input"),
            NoAds = given.ContainsKey("--no-ads"),
            Gallery = given.ContainsKey("--gallery"),
            Demo = given.ContainsKey("--demo"),
            Font = given.GetValueOrDefault("--font"),
            BenchRender = given.ContainsKey("--bench-render"),
            BenchBareWindow = given.ContainsKey("--bench-bare-window"),
            WriteIcons = given.GetValueOrDefault("--write-icons"),
        };
        if (given.GetValueOrDefault("--seconds") is { } seconds)
        {
            if (!OptionValues.TryReadSeconds(seconds, out var value))
            {
                return null;
            }
            options = options with { Seconds = value };
        }
        if (given.GetValueOrDefault("--seed") is { } seed)
        {
            if (!OptionValues.TryReadSeed(seed, out var value))
            {
                return null;
            }
            options = options with { Seed = value };
        }
        if (given.GetValueOrDefault("--frames") is { } frames)
        {
            if (!OptionValues.TryReadFrames(frames, out var value))
            {
                return null;
            }
            options = options with { Frames = value };
        }
        if (given.GetValueOrDefault("--press") is { } presses)
        {
            if (ScriptedPresses.Parse(presses, out _) is not { } read)
            {
                return null;
            }
            options = options with { Presses = read };
        }
        return options;
    }

    // A word the parser would split at '=' or ':', unbundle, or take as an option or command is not plain.
    private static bool IsPlainValue(string word)
    {
        if (!OptionValues.IsValueText(word) || word[0] is '-' or '[' or '@' || Reserved.Contains(word))
        {
            return false;
        }
        var cut = word.AsSpan().IndexOfAny('=', ':');
        return cut < 0 || !Reserved.Contains(word[..cut]);
    }
}
