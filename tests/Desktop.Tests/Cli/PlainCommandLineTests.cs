/*
 * Checks the quick reader of plain command lines against the full parser. `TryRead` either returns
 * the same options the parser would give, or null to hand the line over. Null is no verdict: good
 * lines in another form, help, tools and errors all end there, so the parser alone words the
 * messages.
 */
using System.Text.Json;
using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class PlainCommandLineTests
{
    /// <summary>
    /// The first case has no arguments at all. Among the rest, a repeated option with a value is
    /// accepted, as in `--seconds 1 --seconds 3`, while a repeated switch is left to the parser
    /// below. 10000000 is the highest number of seconds allowed.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--headless")]
    [InlineData("--headless", "--seconds", "0.02", "--data-dir", "/tmp/d")]
    [InlineData("--headless", "--seconds", "2.5", "--autoplay", "--seed", "7", "--no-ads", "--daily", "--date", "2026-02-28")]
    [InlineData("--headless", "--seconds", "1", "--seconds", "3", "--assets", "/tmp/a b", "--replay", "run.json")]
    [InlineData("--screenshot", "/tmp/x.png", "--frames", "30", "--press", "30:Pause,40:Down", "--trace-input", "t.txt")]
    [InlineData("--font", "DejaVu Sans", "--demo", "--gallery", "--live-data", "--write-icons", "icons")]
    [InlineData("--bench-render", "--bench-bare-window", "--data-dir", "/home", "--data-dir", "x=y")]
    [InlineData("--seconds", "10000000", "--frames", "10000000", "--seed", "0")]
    public void A_plain_line_is_read_as_the_parser_reads_it(params string[] args)
    {
        var plain = PlainCommandLine.TryRead(args);
        var parsed = CommandLine.ParseWithParser(args);

        Assert.NotNull(plain);
        Assert.Null(parsed.Error);
        // Compared as text, because record equality would compare the two press arrays by
        // reference and call equal contents different.
        Assert.Equal(Shown(parsed.Options!), Shown(plain));
    }

    /// <summary>
    /// A value that looks like a tool, a help request, a directive or a response file is refused
    /// even after an option that takes a value.
    /// </summary>
    [Theory]
    // tools and help
    [InlineData("--help")]
    [InlineData("--headless", "-h")]
    [InlineData("save", "show", "a.ea")]
    [InlineData("check")]
    [InlineData("waves", "out.png")]
    // other forms of a value, and values the parser could take for something else
    [InlineData("--seconds=5")]
    [InlineData("--seconds:5")]
    [InlineData("--seed", "-7")]
    [InlineData("--data-dir", "save")]
    [InlineData("--data-dir", "/?")]
    [InlineData("--data-dir", "/h")]
    [InlineData("--data-dir", "-h:x")]
    [InlineData("--data-dir", "[debug]")]
    [InlineData("--data-dir", "@args.txt")]
    [InlineData("[debug]", "--headless")]
    // errors
    [InlineData("--headless", "--headless")]
    [InlineData("--headless", "true")]
    [InlineData("--fly")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "--headless")]
    [InlineData("--frames", "ten")]
    [InlineData("--date", "2025-02-29")]
    [InlineData("--press", "3:Fly")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--press", "30:Pause")]
    [InlineData("--trace-input", "t.txt", "--headless")]
    [InlineData("--headless", "--gallery")]
    public void Any_other_line_is_left_to_the_parser(params string[] args) =>
        Assert.Null(PlainCommandLine.TryRead(args));

    // Every option, the presses by their items and the date by its text.
    private static string Shown(HostOptions o) =>
        JsonSerializer.Serialize(o with { Presses = [], Date = null }) + $" {o.Date} " + string.Join(",", o.Presses.Select(p => p.ToString()));
}
