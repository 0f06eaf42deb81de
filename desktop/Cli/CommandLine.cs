using System.Globalization;
using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or one line saying what is wrong.</summary>
public readonly record struct ParseResult(HostOptions? Options, string? Error);

/// <summary>Reads the command line into <see cref="HostOptions"/>. Nothing here touches the window.</summary>
public static class CommandLine
{
    /// <summary>About 116 simulated days: room for any soak, while a typo such as 1e12 (a run that never ends) is refused.</summary>
    public const float MaxSeconds = 10_000_000f;

    /// <summary>About 46 hours of window frames at 60 a second.</summary>
    public const int MaxFrames = 10_000_000;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] == "save")
        {
            return new ParseResult(new HostOptions { SaveArgs = [.. args] }, null);
        }
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--no-ads":
                    o = o with { NoAds = true };
                    break;
                case "--gallery":
                    o = o with { Gallery = true };
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--bench-render":
                    o = o with { BenchRender = true };
                    break;
                case "--bench-bare-window":
                    o = o with { BenchBareWindow = true };
                    break;
                case "--seconds":
                    if (Value(args, ref i, arg, out var s, ref error) && PositiveFloat(s, arg, MaxSeconds, out var seconds, ref error))
                    {
                        o = o with { Seconds = seconds };
                    }
                    break;
                case "--frames":
                    if (Value(args, ref i, arg, out var f, ref error) && PositiveInt(f, arg, MaxFrames, out var frames, ref error))
                    {
                        o = o with { Frames = frames };
                    }
                    break;
                case "--seed":
                    if (Value(args, ref i, arg, out var seedText, ref error))
                    {
                        if (int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        {
                            o = o with { Seed = seed };
                        }
                        else
                        {
                            error = $"{arg} needs a whole number, not '{seedText}'";
                        }
                    }
                    break;
                case "--data-dir":
                    if (Value(args, ref i, arg, out var dir, ref error))
                    {
                        o = o with { DataDir = dir };
                    }
                    break;
                case "--screenshot":
                    if (Value(args, ref i, arg, out var file, ref error))
                    {
                        o = o with { Screenshot = file };
                    }
                    break;
                case "--press":
                    if (Value(args, ref i, arg, out var script, ref error))
                    {
                        if (ScriptedPresses.Parse(script, out var why) is { } presses)
                        {
                            o = o with { Presses = presses };
                        }
                        else
                        {
                            error = $"{arg}: {why}";
                        }
                    }
                    break;
                case "--write-icons":
                    if (Value(args, ref i, arg, out var iconDir, ref error))
                    {
                        o = o with { WriteIcons = iconDir };
                    }
                    break;
                case "--font":
                    if (Value(args, ref i, arg, out var font, ref error))
                    {
                        o = o with { Font = font };
                    }
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error is not null)
            {
                return new ParseResult(null, error);
            }
        }
        if (o.Headless && (o.Screenshot is not null || o.Gallery || o.Demo || o.BenchRender))
        {
            return new ParseResult(null, "--headless opens no window, so it cannot be combined with --screenshot, --gallery, --demo or --bench-render");
        }
        return new ParseResult(o, null);
    }

    private static bool Value(IReadOnlyList<string> args, ref int i, string option, out string value, ref string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool PositiveInt(string text, string option, int max, out int value, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0 && value <= max)
        {
            return true;
        }
        error = $"{option} needs a whole number from 1 to {max.ToString("N0", CultureInfo.InvariantCulture)}, not '{text}'";
        return false;
    }

    private static bool PositiveFloat(string text, string option, float max, out float value, ref string? error)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && value <= max)
        {
            return true;
        }
        error = $"{option} needs a number above 0 and at most {max.ToString("N0", CultureInfo.InvariantCulture)}, not '{text}'";
        return false;
    }
}
