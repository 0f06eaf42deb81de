using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class PlainCommandLineTests
{
    [Theory]
    [InlineData]
    [InlineData("--headless", "--seconds", "0.02", "--data-dir", "/tmp/d")]
    [InlineData("--frames", "1", "--data-dir", "/tmp/d")]
    [InlineData("--bench-bare-window")]
    [InlineData("--headless", "--autoplay", "--seed", "42", "--no-ads")]
    [InlineData("--headless", "--daily", "--date", "2024-02-29", "--autoplay")]
    [InlineData("--screenshot", "/tmp/x.png", "--frames", "30", "--press", "30:Pause,40:Down", "--font", "DejaVu Sans")]
    [InlineData("--gallery", "--write-icons", "icons", "--bench-render", "--demo")]
    [InlineData("--data-dir", "a:b")]
    [InlineData("--data-dir", "/tmp/a=b")]
    public void The_usual_command_lines_are_read_without_the_parser_and_alike(params string[] args)
    {
        var plain = PlainCommandLine.TryRead(args);

        Assert.NotNull(plain);
        AssertSame(CommandLine.ParseFully(args).Options, plain);
    }

    [Theory]
    // the parser's own forms and answers
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    [InlineData("save", "show", "a.ea")]
    [InlineData("--seconds=60")]
    [InlineData("--seconds:60")]
    [InlineData("--seconds", "1", "--seconds", "3")]
    [InlineData("--headless", "--headless")]
    // words the parser takes another way than as the value before them
    [InlineData("--data-dir", "save")]
    [InlineData("--data-dir", "/h")]
    [InlineData("--data-dir", "/?:x")]
    [InlineData("--font", "-h")]
    [InlineData("--font", "-?x")]
    [InlineData("--seed", "-7")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--frames", "1", "2")]
    [InlineData("--headless", "true")]
    // errors, named by the parser
    [InlineData("--fly")]
    [InlineData("play")]
    [InlineData("[debug]")]
    [InlineData("--frames")]
    [InlineData("--data-dir", "")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e12")]
    [InlineData("--seed", "1.5")]
    [InlineData("--press", "3:Fly")]
    [InlineData("--headless", "--gallery")]
    [InlineData("--screenshot", "x.png", "--headless")]
    [InlineData("--headless", "--bench-render")]
    public void Anything_else_is_left_to_the_parser(params string[] args)
    {
        Assert.Null(PlainCommandLine.TryRead(args));
        var outcome = CommandLine.Parse(args);
        var full = CommandLine.ParseFully(args);
        Assert.Equal((full.Error, full.FromSaveTool), (outcome.Error, outcome.FromSaveTool));
        AssertSame(full.Options, outcome.Options);
    }

    [Fact]
    public void The_plain_reader_knows_every_option_of_the_parser_and_which_take_a_value()
    {
        var options = new CommandDefinition().Root.Options.Where(o => o.Name != "--help");

        Assert.Equal(
            options.Select(o => (o.Name, o.Arity.MaximumNumberOfValues > 0)).Order(),
            PlainCommandLine.TakesValue.Select(kv => (kv.Key, kv.Value)).Order());
    }

    private static void AssertSame(HostOptions? expected, HostOptions? actual)
    {
        Assert.Equal(expected is null, actual is null);
        if (expected is not null && actual is not null)
        {
            Assert.Equal(expected.Presses, actual.Presses);
            Assert.Equal(expected with { Presses = [] }, actual with { Presses = [] });
        }
    }
}
