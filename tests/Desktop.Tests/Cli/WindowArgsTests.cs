using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class WindowArgsTests
{
    // Option names, the shapes of good and bad values, and every word the full parser gives a meaning of its own.
    private static readonly string[] Words =
    [
        "--data-dir", "--frames", "--seed", "--screenshot", "--autoplay", "--no-ads", "--headless", "--font", "--help",
        "d", "/tmp/a b", "5", "+5", " 7 ", "0", "-1", "10000001", "x", "", " ", "save", "show", "check", "-h", "/?", "/h",
        "--", "@f", "[d]", "a=b", "--frames=3", "shot.png",
    ];

    public static TheoryData<string[]> Taken => new()
    {
        // a player's start, and the forms the scripts and benches use
        Array.Empty<string>(),
        new[] { "--data-dir", "/tmp/perf/d-A" },
        new[] { "--frames", "1", "--data-dir", "/tmp/d" },
        new[] { "--frames", "600", "--data-dir", "d", "--seed", "42", "--autoplay", "--no-ads" },
        new[] { "--screenshot", "/tmp/home.png", "--frames", "20" },
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void The_window_forms_are_read_as_the_full_parse_reads_them(string[] args)
    {
        var quick = WindowArgs.TryRead(args);

        Assert.NotNull(quick);
        Assert.True(Same(quick, Full(args)), $"{quick} against {Full(args)}");
    }

    [Theory]
    // a repeated option, a value that is another option, an option it leaves to the full parse, help and the tools
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", "-h")]
    [InlineData("--data-dir")]
    [InlineData("--frames", "0")]
    [InlineData("--frames=3")]
    [InlineData("--headless")]
    [InlineData("--help")]
    [InlineData("save", "show", "f.ea")]
    [InlineData("check")]
    public void Anything_else_is_left_to_the_full_parse(params string[] args) =>
        Assert.Null(WindowArgs.TryRead(args));

    // Every command line of up to three of the words: where the quick read takes one, the full parse gives the same.
    [Fact]
    public void No_command_line_is_read_otherwise_than_the_full_parse_reads_it()
    {
        var disagreements = new List<string>();
        foreach (var args in Lines(3))
        {
            if (WindowArgs.TryRead(args) is { } quick && !Same(quick, Full(args)))
            {
                disagreements.Add(string.Join(" | ", args));
            }
        }

        Assert.Empty(disagreements);
    }

    private static HostOptions? Full(string[] args) => CommandLine.Parse(args) is { Options: { } o, Error: null } ? o : null;

    // The presses are an array, compared by its items.
    private static bool Same(HostOptions quick, HostOptions? full) =>
        full is not null && quick.Presses.SequenceEqual(full.Presses) && quick with { Presses = [] } == full with { Presses = [] };

    private static IEnumerable<string[]> Lines(int longest)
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
