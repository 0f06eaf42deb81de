using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class PlainCommandLineAgreementTests
{
    // Option names, the shapes of good and bad values, and every word the parser gives a meaning of its own.
    private static readonly string[] Words =
    [
        "--data-dir", "--frames", "--seed", "--screenshot", "--autoplay", "--no-ads", "--headless", "--seconds", "--font",
        "--press", "--date", "--daily", "--demo", "--replay", "--write-icons", "--help", "--json",
        "d", "/tmp/a b", "5", "+5", " 7 ", "0", "-1", "0.5", "10000001", "x", "", " ", "save", "show", "check", "-h", "/?",
        "/h", "--", "@f", "[d]", "a=b", "save=x", "--frames=3", "shot.png", "30:Pause", "2026-02-28",
    ];

    // Every command line of up to three of the words: where the plain read takes one, the parser reads it alike.
    [Fact]
    public void No_command_line_is_read_otherwise_than_the_parser_reads_it()
    {
        var disagreements = new List<string>();
        foreach (var args in Lines(3))
        {
            if (PlainCommandLine.TryRead(args) is { } plain && !Same(plain, CommandLine.ParseWithParser(args)))
            {
                disagreements.Add(string.Join(" | ", args));
            }
        }

        Assert.Empty(disagreements);
    }

    // The presses are an array, compared by its items.
    private static bool Same(HostOptions plain, CommandLineOutcome parsed) =>
        parsed is { Options: { } full, Error: null }
        && plain.Presses.SequenceEqual(full.Presses) && plain with { Presses = [] } == full with { Presses = [] };

    private static List<string[]> Lines(int longest)
    {
        IEnumerable<string[]> lines = [[]];
        var all = new List<string[]>(lines);
        for (var length = 1; length <= longest; length++)
        {
            lines = lines.SelectMany(line => Words.Select(word => (string[])[.. line, word])).ToList();
            all.AddRange(lines);
        }
        return all;
    }
}
