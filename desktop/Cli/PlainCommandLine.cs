using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// Reads the common command line without building the parser: only the game's own options, each value in the
/// word after its option name, every value sound, no two options that may not go together. Anything else (a
/// tool, --help, a value after '=' or ':', a word the game does not know, a value that is itself a name the
/// parser knows, any error) is left to <see cref="CommandLine"/>'s parser, which has the last word; the two read
/// every line this one takes alike.
/// </summary>
public static class PlainCommandLine
{
    // Every word the parser could take for something other than a value.
    private static readonly HashSet<string> ParserWords = new(StringComparer.Ordinal)
    {
        "--help", "-h", "/h", "-?", "/?", "save", "show", "check", "waves", "--json",
    };

    /// <summary>The options <paramref name="args"/> ask for; null when the line is one for the parser.</summary>
    public static HostOptions? TryRead(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (Flag(o, name) is { } set)
            {
                if (!given.Add(name))
                {
                    return null;
                }
                o = set;
                continue;
            }
            if (i + 1 >= args.Count || !IsPlainValue(args[i + 1]) || Valued(o, name, args[i + 1]) is not { } valued)
            {
                return null;
            }
            o = valued;
            given.Add(name);
            i++;
        }
        // --headless opens no window: the parser says which options it cannot take.
        if (o.Headless && (o.Screenshot is not null || given.Contains("--press") || o.Gallery || o.Demo || o.BenchRender || o.TraceInput is not null))
        {
            return null;
        }
        return o;
    }

    private static HostOptions? Flag(HostOptions o, string name) => name switch
    {
        "--headless" => o with { Headless = true },
        "--autoplay" => o with { Autoplay = true },
        "--daily" => o with { Daily = true },
        "--no-ads" => o with { NoAds = true },
        "--gallery" => o with { Gallery = true },
        "--demo" => o with { Demo = true },
        "--bench-render" => o with { BenchRender = true },
        "--bench-bare-window" => o with { BenchBareWindow = true },
        "--live-data" => o with { LiveData = true },
        _ => null,
    };

    // The last of a repeated option counts, as in the parser.
    private static HostOptions? Valued(HostOptions o, string name, string value) => name switch
    {
        "--seconds" => OptionValues.TryReadSeconds(value, out var seconds) ? o with { Seconds = seconds } : null,
        "--seed" => OptionValues.TryReadSeed(value, out var seed) ? o with { Seed = seed } : null,
        "--frames" => OptionValues.TryReadFrames(value, out var frames) ? o with { Frames = frames } : null,
        "--date" => DailyRoad.TryParseKey(value, out var date) ? o with { Date = date } : null,
        "--press" => ScriptedPresses.Parse(value, out _) is { } presses ? o with { Presses = presses } : null,
        "--data-dir" => o with { DataDir = value },
        "--screenshot" => o with { Screenshot = value },
        "--trace-input" => o with { TraceInput = value },
        "--font" => o with { Font = value },
        "--assets" => o with { AssetsDir = value },
        "--replay" => o with { Replay = value },
        "--write-icons" => o with { WriteIcons = value },
        _ => null,
    };

    // A value the parser could split (NAME=VALUE, NAME:VALUE), take for an option (anything starting with '-') or
    // a directive, or refuse, is left to it.
    private static bool IsPlainValue(string word) =>
        OptionValues.IsValueText(word) && word[0] is not ('-' or '[' or '@') && !ParserWords.Contains(word)
        && !ParserWords.Contains(word.Split('=', ':')[0]);
}
