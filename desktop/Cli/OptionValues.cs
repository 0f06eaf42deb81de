using System.CommandLine.Parsing;
using System.Globalization;
using LaneRush.Desktop.Input;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// Turns an option's text into its value, or adds the one line that says what is wrong. Each option is given
/// any number of times and the last one counts, as shells and scripts that append options expect.
/// </summary>
public static class OptionValues
{
    /// <summary>About 116 simulated days: room for any soak, while a typo such as 1e12 (a run that never ends) is refused.</summary>
    public const float MaxSeconds = 10_000_000f;

    /// <summary>About 46 hours of window frames at 60 a second.</summary>
    public const int MaxFrames = 10_000_000;

    public static string? Text(ArgumentResult result) => LastValue(result);

    public static float? Seconds(ArgumentResult result) =>
        LastValue(result) is { } text
            ? TryReadSeconds(text, out var value)
                ? value
                : Refuse<float>(result, $"needs a number above 0 and at most {Grouped(MaxSeconds)}, not '{text}'")
            : null;

    public static int? Frames(ArgumentResult result) =>
        LastValue(result) is { } text
            ? TryReadFrames(text, out var value)
                ? value
                : Refuse<int>(result, $"needs a whole number from 1 to {Grouped(MaxFrames)}, not '{text}'")
            : null;

    public static int? Seed(ArgumentResult result) =>
        LastValue(result) is { } text
            ? TryReadSeed(text, out var value)
                ? value
                : Refuse<int>(result, $"needs a whole number, not '{text}'")
            : null;

    public static Ovra.DateTime? Date(ArgumentResult result) =>
        LastValue(result) is { } text
            ? DailyRoad.TryParseKey(text, out var value)
                ? value
                : Refuse<Ovra.DateTime>(result, $"needs a calendar date as YYYY-MM-DD, not '{text}'")
            : null;

    public static bool TryReadSeconds(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && value <= MaxSeconds;

    public static bool TryReadFrames(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0 && value <= MaxFrames;

    public static bool TryReadSeed(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Whether a word is a text option's value: one that looks like another option is a forgotten value.</summary>
    public static bool IsValueText(string text) => text.Length > 0 && !text.StartsWith("--", StringComparison.Ordinal);

    public static ScriptedPress[] Presses(ArgumentResult result)
    {
        if (LastValue(result) is not { } text)
        {
            return [];
        }
        if (ScriptedPresses.Parse(text, out var why) is { } presses)
        {
            return presses;
        }
        result.AddError($"{OptionName(result)}: {why}");
        return [];
    }

    // Null when the option is absent, or when it is present without a value (then the error is added here).
    // A value that looks like another option is a forgotten value, not a folder or file named "--headless".
    private static string? LastValue(ArgumentResult result)
    {
        var given = (result.Parent as OptionResult)?.IdentifierTokenCount ?? 0;
        if (given == 0)
        {
            return null;
        }
        if (result.Tokens.Count < given || result.Tokens.Any(t => !IsValueText(t.Value)))
        {
            result.AddError($"{OptionName(result)} needs a value");
            return null;
        }
        return result.Tokens[^1].Value;
    }

    private static T? Refuse<T>(ArgumentResult result, string why)
        where T : struct
    {
        result.AddError($"{OptionName(result)} {why}");
        return null;
    }

    private static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? result.Argument.Name;

    private static string Grouped(double value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
