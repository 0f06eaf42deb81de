using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_options()
    {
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

    [Fact]
    public void Save_tools_get_their_whole_command_line()
    {
        var o = Parse("save", "show", "--odd file.ea");

        Assert.Equal(["save", "show", "--odd file.ea"], o.SaveArgs!);
    }

    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--screenshot", "a.png", "--frames")]
    [InlineData("--frames needs a whole number from 1 to 10,000,000, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 10,000,000, not 'ten'", "--frames", "ten")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not '1e12'", "--headless", "--seconds", "1e12")]
    [InlineData("--seconds needs a number above 0 and at most 10,000,000, not 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--headless opens no window", "--headless", "--gallery")]
    public void A_bad_command_line_is_named_in_one_line(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.StartsWith(error, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    private static HostOptions Parse(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.Null(r.Error);
        return r.Options!;
    }
}
