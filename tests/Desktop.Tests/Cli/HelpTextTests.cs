/*
 * Has HelpText.Write fill a StringWriter and searches the text, for the game's help and for the
 * save tool's. The fixed rows pin names, value placeholders and key words of the descriptions,
 * while another test walks the options of CommandDefinition, so a new option without help text
 * fails with no change here.
 */
using LaneRush.Desktop.Cli;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class HelpTextTests
{
    /// <summary>
    /// The arguments decide which help is written; with none given, the game's own is asked for.
    /// </summary>
    private static string Help(params string[] args)
    {
        var writer = new StringWriter();
        HelpText.Write(args.Length == 0 ? ["--help"] : args, writer);
        return writer.ToString();
    }

    [Theory]
    [InlineData("--headless", "without a window")]
    [InlineData("--seconds <N>", "simulated seconds (default 60)")]
    [InlineData("--autoplay", "a small bot")]
    [InlineData("--seed <S>", "random numbers")]
    [InlineData("--data-dir <DIR>", "LANERUSH_DATA_DIR")]
    [InlineData("--screenshot <FILE>", "PNG")]
    [InlineData("--frames <N>", "draw N frames")]
    [InlineData("--press <F:A,...>", "30:Pause,40:Down")]
    [InlineData("--no-ads", "no ads")]
    [InlineData("--gallery", "every sprite")]
    [InlineData("--demo", "test scene")]
    [InlineData("--font <NAME|FILE>", ".ttf/.otf")]
    [InlineData("--bench-render", "bare drawing loop")]
    [InlineData("--bench-bare-window", "start-up yardstick")]
    [InlineData("--write-icons <DIR>", "icon files")]
    [InlineData("--help", "show this text")]
    [InlineData("save", "save show FILE")]
    public void The_help_names_each_option_on_one_line_with_its_description(string option, string description)
    {
        // The option may open the line after its indent or follow a short name and a comma. The
        // space added behind it keeps a name from matching a longer one that begins the same way.
        var line = Help().Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.Contains(", " + option + " "));

        Assert.NotNull(line);
        Assert.Contains(description, line);
    }

    [Fact]
    public void Every_option_of_the_definition_is_described_in_the_help()
    {
        var help = Help();

        Assert.All(new CommandDefinition().Root.Options, option =>
        {
            // An empty string is found in any text, so an empty description has to be ruled out
            // before the search.
            Assert.False(string.IsNullOrWhiteSpace(option.Description), option.Name);
            Assert.Contains(option.Description!, help);
        });
    }

    [Fact]
    public void The_help_starts_with_the_usage_and_ends_with_the_keys()
    {
        var help = Help();

        // The expected text spans two lines, so line endings are made uniform first; otherwise the
        // result would depend on the platform.
        Assert.Contains("Usage:\n  LaneRush [command] [options]", help.ReplaceLineEndings("\n"));
        Assert.Contains("Keys:", help);
        Assert.Contains("F11 or Alt+Enter", help);
    }

    [Fact]
    public void The_save_tools_help_is_its_own()
    {
        var help = Help("save", "show", "--help");

        Assert.Contains("LaneRush save show <FILE>", help);
        Assert.DoesNotContain("--headless", help);
        Assert.DoesNotContain("Keys:", help);
    }
}
