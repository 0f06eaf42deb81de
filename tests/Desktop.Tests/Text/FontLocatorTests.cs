/*
 * Checks how FontLocator.Find turns the player's font setting into a file path. Touch makes
 * one-byte files in a temporary folder, and the function from Fontconfig replaces the real lookup
 * and notes the patterns it is given. The tests then compare the returned path, the lines reported
 * and the patterns asked for.
 */
using LaneRush.Desktop.Text;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-fonts-");
    private readonly List<string> lines = [];
    private readonly List<string> asked = [];

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_font_file_named_by_the_setting_is_used_as_it_is()
    {
        var file = Touch("Mine.ttf");

        Assert.Equal(file, FontLocator.Find(file, lines.Add, Fontconfig()));
        Assert.Empty(asked);
    }

    [Fact]
    public void A_family_name_is_looked_up_through_fontconfig()
    {
        var file = Touch("Family-Bold.otf");

        Assert.Equal(file, FontLocator.Find("Family", lines.Add, Fontconfig(("Family", file))));
        Assert.Equal(["Family"], asked);
    }

    [Theory]
    [InlineData("missing/Nope.ttf", "is missing or not a .ttf/.otf file")]
    [InlineData("--version", "is not a font name")]        // never handed to fontconfig as an option
    [InlineData("No Such Family", "No font named 'No Such Family'")]
    public void A_setting_that_names_nothing_usable_falls_back_to_the_system_sans_with_one_line(string setting, string line)
    {
        var sans = Touch("Sans-Bold.ttf");

        var found = FontLocator.Find(setting, lines.Add, Fontconfig(("sans-serif:bold", sans)));

        Assert.Equal(sans, found);
        Assert.Single(lines);
        Assert.Contains(line, lines[0]);
        Assert.DoesNotContain("--version", asked);
    }

    [Fact]
    public void Font_collections_are_passed_over()
    {
        var collection = Touch("Sans.ttc");

        var found = FontLocator.Find(null, lines.Add, Fontconfig(("sans-serif:bold", collection)));

        Assert.NotEqual(collection, found); // a known single-face file, or the built-in font
    }

    private string Touch(string name)
    {
        // One zero byte is enough: these tests accept such a file by its name and presence, not
        // its contents.
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    private Func<string, string?> Fontconfig(params (string Pattern, string File)[] answers) => pattern =>
    {
        asked.Add(pattern);
        // With no matching pair, FirstOrDefault gives a default tuple whose File is null, which
        // stands for a font that was not found.
        return answers.FirstOrDefault(a => a.Pattern == pattern).File;
    };
}
