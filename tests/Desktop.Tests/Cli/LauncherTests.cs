using LaneRush.Desktop.Cli;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Cli;

/// <summary>The paths of the executable that open no window, run in this process.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder dataDir = new("lanerush-launch-");

    public void Dispose() => dataDir.Dispose();

    [Theory]
    [InlineData(0, "Usage:", "", "--help")]
    [InlineData(2, "", "LaneRush: unknown option '--warp'", "--warp")]
    [InlineData(2, "", "LaneRush: --frames needs a value", "--frames")]
    [InlineData(1, "", "/nowhere/x.ea: no such file.", "save", "show", "/nowhere/x.ea")]
    [InlineData(2, "", "usage: LaneRush save show FILE", "save", "list")]
    [InlineData(2, "", "save show needs the name of a record file.", "save", "show", "")]
    [InlineData(2, "", "LaneRush: --seconds needs a number above 0 and at most 10,000,000, not '0'", "--headless", "--seconds=0")]
    [InlineData(0, "LaneRush save show <FILE>", "", "save", "show", "--help")]
    [InlineData(1, "", "Lane Rush needs a display", "--demo")]
    [InlineData(1, "", "Lane Rush needs a display", "--screenshot", "x.png")]
    public void Each_path_answers_with_its_exit_code_and_line(int code, string stdout, string stderr, params string[] args)
    {
        var (exit, o, e) = Launch(args);

        Assert.Equal(code, exit);
        Assert.Contains(stdout, o);
        Assert.StartsWith(stderr, e);
        if (code == 2)
        {
            Assert.Equal(args[0] != "save", e.Contains("Usage:")); // a bad game command line is followed by the help text, the save tool's usage stands alone
        }
    }

    [Fact]
    public void Help_reads_the_players_controls_without_making_a_data_folder()
    {
        var missing = Path.Combine(dataDir, "not-yet");

        var (exit, o, _) = Launch("--help", "--data-dir", missing);

        Assert.Equal(0, exit);
        Assert.Contains("Keys:", o);
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void Headless_plays_on_the_simulated_clock_and_reports()
    {
        var (exit, o, _) = Launch("--headless", "--seconds=1", "--seed", "3", "--data-dir", dataDir);

        Assert.Equal(0, exit);
        Assert.Contains("headless: 1.0 s simulated", o);
    }

    // A file where the folder should be, a folder on the way that is a file, a place no one may write.
    [Theory]
    [InlineData("a file")]
    [InlineData("a file on the way")]
    [InlineData("a read-only place")]
    public void Icons_that_cannot_be_written_are_one_line_without_a_trace(string place)
    {
        var file = Path.Combine(dataDir, "taken");
        File.WriteAllText(file, "kept");
        var dir = place switch
        {
            "a file" => file,
            "a file on the way" => Path.Combine(file, "icons"),
            _ => "/proc/lanerush-icons",
        };

        var (exit, o, e) = Launch("--write-icons", dir);

        Assert.Equal(1, exit);
        Assert.Empty(o);
        Assert.StartsWith($"LaneRush: the icons could not be written into {dir}: ", e);
        Assert.Single(e.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("kept", File.ReadAllText(file));
    }

    private static (int Exit, string Stdout, string Stderr) Launch(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // No display at all: the window path must stop before touching the window library.
        var exit = Launcher.Run(args, stdout, stderr, _ => null);
        return (exit, stdout.ToString(), stderr.ToString());
    }
}
