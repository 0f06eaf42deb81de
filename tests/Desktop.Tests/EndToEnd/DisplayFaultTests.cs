using LaneRush.Desktop.Display;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// Displays the window library cannot draw on, and one that goes away under a running game: one line each,
/// exit code 1, and the player's files kept. Each case runs on an X server of its own and is skipped where
/// Xvfb is not installed.
/// </summary>
public sealed class DisplayFaultTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-display-");

    public void Dispose() => dir.Dispose();

    [Theory]
    // No GLX at all, and an 8-bit screen (which Xvfb serves without GLX too).
    [InlineData("1280x720x24 -extension GLX", null, "no OpenGL (no GLX extension)")]
    [InlineData("1280x720x8", null, "8-bit colour and no OpenGL")]
    // Mesa told to offer less than the window library's OpenGL 3.3.
    [InlineData("1280x720x24", "2.1", "offers OpenGL 2.1 and the game needs OpenGL 3.3")]
    public void A_display_without_usable_OpenGL_is_named_in_one_line_and_nothing_is_touched(string screen, string? glVersion, string expected)
    {
        using var server = VirtualScreen.Start(["-screen", "0", .. screen.Split(' ')]);
        if (server is null)
        {
            return;
        }
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, "{\"HightScore\":64}");

        var run = AppRunner.RunBare(
            ["--data-dir", dir, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["MESA_GL_VERSION_OVERRIDE"] = glVersion });

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.Contains(server.Display, line);
        Assert.EndsWith("try --headless.", line);
        Assert.Equal("{\"HightScore\":64}", File.ReadAllText(settings));
    }

    [Fact]
    public void The_X_server_going_away_mid_run_ends_through_the_quit_path_with_one_line()
    {
        using var server = VirtualScreen.Start("-screen", "0", "1280x720x24");
        if (server is null)
        {
            return;
        }
        var log = Path.Combine(dir, "LaneRush.log");
        using var game = AppRunner.StartBare(["--data-dir", dir, "--autoplay"], new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("First frame")) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        Assert.False(game.HasExited, "the game was to be running when its display went");

        server.Stop();
        var run = AppRunner.Finish(game, stdout, stderr);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(DisplayLoss.Line, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The window's size is only written on the way out, so its file shows the quit path ran.
        Assert.True(File.Exists(Path.Combine(dir, "desktop.json")), run.ToString());
        Assert.Contains(DisplayLoss.Line, File.ReadAllText(log));
        Assert.Equal(0, SaveShow(Path.Combine(dir, "(Manager+Data).ea")).ExitCode);
    }

    // Whenever the server goes while the game starts (asking the display what it offers, opening the window, or
    // after), the end is one line and exit code 1: never the X library's own lines, never a crash. The moments are
    // spread over the start; which step each one meets does not matter, as the answer must be the same.
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(300)]
    [InlineData(450)]
    [InlineData(-1)] // when the data folder is locked: the engine is made and the window is next
    public void The_X_server_going_away_while_the_game_starts_is_one_line_not_a_crash(int afterMs)
    {
        using var server = VirtualScreen.Start("-screen", "0", "1280x720x24");
        if (server is null)
        {
            return;
        }
        using var game = AppRunner.StartBare(["--data-dir", dir, "--autoplay"], new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (afterMs >= 0)
        {
            Thread.Sleep(afterMs);
        }
        else
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            while (!File.Exists(Path.Combine(dir, "LaneRush.lock")) && !game.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(5);
            }
        }

        server.Stop();
        var run = AppRunner.Finish(game, stdout, stderr);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line == DisplayLoss.Line || line.StartsWith("Lane Rush cannot reach the display", StringComparison.Ordinal), run.ToString());
    }

    private AppRun SaveShow(string record) =>
        AppRunner.RunBare(["save", "show", record], new Dictionary<string, string?> { ["LANERUSH_DATA_DIR"] = dir });
}
