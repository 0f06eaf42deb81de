/*
 * Checks how colour markup in log text is removed or turned into terminal codes, and that a logged
 * line keeps its markup in memory but loses it in the log file.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    /// <summary>
    /// In the last case zz is not a hex colour, so the opening tag and its closing tag both stay in
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("<color=#0000ffff>Audio Initialized</color>", "Audio Initialized")]
    [InlineData("a <color=#ff0000>b</color> c <color=#00ff00ff>d</color>", "a b c d")]
    [InlineData("no markup", "no markup")]
    [InlineData("<color=#zz>broken</color>", "<color=#zz>broken</color>")]
    public void Colour_markup_is_stripped_for_plain_output(string text, string plain) =>
        Assert.Equal(plain, ColourMarkup.Strip(text));

    [Fact]
    public void Colour_markup_becomes_a_terminal_colour()
    {
        // Only red, green and blue reach the terminal code: ff, 80 and 00 become 255, 128 and 0,
        // and the alpha pair is dropped.
        var ansi = ColourMarkup.ToAnsi("<color=#ff8000ff>hot</color>!");
        Assert.Equal("\u001b[38;2;255;128;0mhot\u001b[0m!", ansi);
    }

    [Fact]
    public void Lines_are_kept_in_memory_and_written_plain_to_the_log_file()
    {
        using var h = Harness.Create();
        Log.Info("<color=#0000ffff>FileDelegate Initialized.</color>");
        Log.Error("broken");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "<color=#0000ffff>FileDelegate Initialized.</color>"), new LogEntry(LogLevel.Error, "broken")],
            h.Logs);
        // Read while the harness is still alive, so the lines must reach the file without waiting
        // for disposal.
        var file = File.ReadAllText(h.DataFile(LogBook.FileName));
        Assert.Contains("FileDelegate Initialized.\n", file);
        Assert.Contains("ERROR broken\n", file);
    }
}
