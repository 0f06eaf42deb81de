namespace LaneRush.Desktop.Cli;

/// <summary>
/// The few command lines a player's start and the scripts use to play in the window (none at all, a data folder,
/// a seed, frames to draw, a screenshot, the bot, no ads), read without building <see cref="CommandDefinition"/>:
/// the window then starts opening that much sooner. Anything else, or anything doubtful (a repeated option, a value
/// that could be read as an option, a command or a directive), is left to <see cref="CommandLine"/>, which is the one
/// that says what a command line means; on what is read here the two agree.
/// </summary>
public static class WindowArgs
{
    /// <summary>The options for a window run when <paramref name="args"/> can only mean one; null for the full parse.</summary>
    public static HostOptions? TryRead(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (Repeated(args, i))
            {
                return null;
            }
            switch (name)
            {
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--no-ads":
                    options = options with { NoAds = true };
                    continue;
            }
            if (i + 1 >= args.Count || !PlainValue(args[i + 1]))
            {
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--frames" when OptionValues.TryReadFrames(value, out var frames):
                    options = options with { Frames = frames };
                    break;
                case "--seed" when OptionValues.TryReadSeed(value, out var seed):
                    options = options with { Seed = seed };
                    break;
                default:
                    return null;
            }
        }
        return options;
    }

    // Whether the word at this place came before it (a command line is a few words).
    private static bool Repeated(IReadOnlyList<string> args, int at)
    {
        for (var i = 0; i < at; i++)
        {
            if (string.Equals(args[i], args[at], StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // A word no parser could take for anything but a value: not an option's shape, no command's name, no directive.
    private static bool PlainValue(string word) =>
        OptionValues.IsValueText(word)
        && !string.IsNullOrWhiteSpace(word)
        && word[0] is not ('-' or '[' or '@')
        && word is not ("/h" or "/?" or "save" or "show" or "check" or "waves")
        && word.AsSpan().IndexOfAny("=:\0") < 0;
}
