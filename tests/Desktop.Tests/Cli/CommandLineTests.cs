/*
 * Feeds argument arrays to CommandLine.Parse and checks what comes back: either the options, or a
 * null Options with an error of one line. FromSaveTool tells errors of the save command from those
 * of the game's own options. Tests of valid lines use the private Parse helper, which insists on
 * success; tests of bad lines call CommandLine.Parse directly so that they can inspect the error.
 */
using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // The seed's "-7" stands as a separate word, so a leading dash alone must not make a word
        // an option.
        var o = Parse("--screenshot", "/tmp/x.png", "--frames", "30", "--seed", "-7", "--data-dir", "/tmp/d", "--no-ads", "--font", "DejaVu Sans", "--demo");

        Assert.Equal(("/tmp/x.png", 30, -7, "/tmp/d", true, "DejaVu Sans", true),
            (o.Screenshot, o.Frames, o.Seed, o.DataDir, o.NoAds, o.Font, o.Demo));
    }

    [Fact]
    public void Headless_takes_its_length_and_the_bot()
    {
        var o = Parse("--headless", "--seconds", "2.5", "--autoplay");

        Assert.Equal((true, 2.5f, true), (o.Headless, o.Seconds, o.Autoplay));
    }

    /// <summary>
    /// The expected number comes first as text, because the params array takes the rest of the row.
    /// The row with only "60" passes no arguments of its own and so checks the default. Parsing
    /// with the invariant culture keeps "0.25" the same number on a machine that writes decimals
    /// with a comma.
    /// </summary>
    [Theory]
    // the value as the next word, after '=', or after ':'
    [InlineData("60", "--seconds", "60")]
    [InlineData("60", "--seconds=60")]
    [InlineData("60", "--seconds:60")]
    [InlineData("0.25", "--seconds=0.25")]
    // the bounds themselves are allowed
    [InlineData("10000000", "--seconds", "10000000")]
    [InlineData("60", "--frames=10000000", "--seconds=60")]
    // a repeated option: the last one counts, as a script that appends to a command line expects
    [InlineData("3", "--seconds", "1", "--seconds=3")]
    // the default
    [InlineData("60")]
    public void Seconds_are_read_in_every_form(string seconds, params string[] args) =>
        Assert.Equal(float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), Parse(["--headless", .. args]).Seconds);

    /// <summary>
    /// Each row sets one option and expects null for the other two, so a value stored under the
    /// wrong option fails as well. After an equals sign a leading dash is simply part of the value,
    /// as "-odd" shows.
    /// </summary>
    [Theory]
    [InlineData("--frames=10000000", 10_000_000, null, null)]
    [InlineData("--seed=-3", null, -3, null)]
    [InlineData("--data-dir=/tmp/a b", null, null, "/tmp/a b")]
    [InlineData("--data-dir=-odd", null, null, "-odd")]
    public void Values_after_an_equals_sign_are_read(string arg, int? frames, int? seed, string? dataDir)
    {
        var o = Parse(arg);

        Assert.Equal((frames, seed, dataDir), (o.Frames, o.Seed, o.DataDir));
    }

    [Fact]
    public void Presses_and_the_remaining_tools_are_read()
    {
        // The comma separates presses and the colon splits frame from action, so this text gives
        // two entries, the first at frame 30.
        var o = Parse("--press", "30:Pause,40:Down", "--write-icons", "/tmp/icons", "--bench-render", "--bench-bare-window", "--gallery");

        Assert.Equal((2, 30, "/tmp/icons", true, true, true),
            (o.Presses.Length, o.Presses[0].Frame, o.WriteIcons, o.BenchRender, o.BenchBareWindow, o.Gallery));
    }

    /// <summary>
    /// Help wins over the other words on the line. In the last row "--help" stands where the save
    /// tool expects its file name and still counts as a request for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--headless", "--help")]
    [InlineData("save", "show", "--help")]
    public void Help_is_asked_for_by_any_of_its_names(params string[] args) =>
        Assert.True(Parse(args).Help);

    [Fact]
    public void The_save_tool_gets_its_file_even_when_the_name_looks_like_an_option()
    {
        // The file name is one array element, so its space does not split it, and after "save
        // show" its leading dashes do not make it an unknown option.
        var o = Parse("save", "show", "--odd file.ea");

        Assert.Equal("--odd file.ea", o.RecordToShow);
    }

    /// <summary>
    /// Rows worth keeping when this list changes: a following option, even an unknown one such as
    /// "--fast", is not swallowed as a value; a repeated option is judged by its last value, so a
    /// good 5 does not excuse a later 1e12; NaN needs its own row because it compares false with
    /// any bound. The rows for "opens no window" put "--headless" both before and after the other
    /// option, so the check cannot depend on order.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("unexpected argument '@args.txt'", "@args.txt")] // no response files: @ is a plain word
    [InlineData("unexpected argument '[debug]'", "[debug]")] // nor directives
    [InlineData("unexpected argument 'true'", "--headless=true")] // a switch takes no value
    [InlineData("--frames needs a value", "--screenshot", "a.png", "--frames")]
    [InlineData("--frames needs a value", "--frames=")]
    [InlineData("--seed needs a value", "--seed", "1", "--seed")]
    [InlineData("--frames needs a whole number from 1 to 10,000,000, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 10,000,000, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number from 1 to 10,000,000, not '10000001'", "--frames=10000001")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not '0'", "--headless", "--seconds=0")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not '1e12'", "--headless", "--seconds", "1e12")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not '1e12'", "--headless", "--seconds", "5", "--seconds", "1e12")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--date needs a calendar date as YYYY-MM-DD, not '2025-02-29'", "--daily", "--date", "2025-02-29")]
    [InlineData("--date needs a calendar date as YYYY-MM-DD, not '29.12.2026'", "--date=29.12.2026")]
    [InlineData("--date needs a value", "--date", "--daily")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--screenshot needs a value", "--screenshot", "--fast")]
    [InlineData("--press: '3:Fly' is not FRAME:ACTION", "--press", "3:Fly")]
    [InlineData("--headless opens no window", "--headless", "--gallery")]
    [InlineData("--headless opens no window", "--screenshot", "x.png", "--headless")]
    [InlineData("--headless opens no window", "--headless", "--press", "30:Pause")]
    [InlineData("--headless opens no window", "--press=10:Pause", "--headless")]
    public void A_bad_command_line_is_named_in_one_line(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        // Only the start is compared, so a message may go on after the part given in the row.
        Assert.StartsWith(error, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.False(result.FromSaveTool);
    }

    /// <summary>
    /// A wrong number of words or an unknown subcommand gets the usage line, while a blank file
    /// name gets a message of its own. The text is compared in full here, unlike in the theory for
    /// ordinary options.
    /// </summary>
    [Theory]
    [InlineData("usage: LaneRush save show FILE", "save")]
    [InlineData("usage: LaneRush save show FILE", "save", "show")]
    [InlineData("usage: LaneRush save show FILE", "save", "list")]
    [InlineData("usage: LaneRush save show FILE", "save", "show", "a.ea", "b.ea")]
    [InlineData("save show needs the name of a record file.", "save", "show", "")]
    [InlineData("save show needs the name of a record file.", "save", "show", "  ")]
    public void A_bad_save_command_is_the_save_tools_own_line(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
        Assert.True(result.FromSaveTool);
    }

    private static HostOptions Parse(params string[] args)
    {
        var r = CommandLine.Parse(args);
        // Checking the error first makes a failed parse show its message in the test output, and
        // it backs the null-forgiving return below.
        Assert.Null(r.Error);
        return r.Options!;
    }
}
