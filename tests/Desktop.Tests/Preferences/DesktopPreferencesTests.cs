/*
 * Exercises reading and writing of the desktop settings file through Load, Save and PeekWindow,
 * each test on a temporary folder of its own. Many tests write the file's raw text or bytes first,
 * load it, then compare the values read and the lines reported. Numbers out of range are brought
 * to the nearest allowed value without a report, while a file that cannot be read gives one line,
 * the defaults and a copy under the same name with .bad added. PeekWindow reads only the window's
 * values, and is held to the same results as Load wherever Load reports nothing.
 */
using LaneRush.Desktop.Preferences;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Preferences;

public sealed class DesktopPreferencesTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-settings-");
    private readonly List<string> lines = [];

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_window_and_font_choice_survive_a_restart()
    {
        // Each value differs from its default (1280, 720, false, no font), so one lost on the way
        // would show up as the default.
        var saved = new DesktopPreferences { Width = 1000, Height = 600, Fullscreen = true, Font = "DejaVu Sans" };
        saved.Save(dir, lines.Add);

        var loaded = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((1000, 600, true, "DejaVu Sans"), (loaded.Width, loaded.Height, loaded.Fullscreen, loaded.Font));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("{\"screenShake\": false, \"musicVolume\": 3, \"effectsVolume\": 0}", false, 3, 0)]
    [InlineData("{\"musicVolume\": 99, \"effectsVolume\": -4}", true, 10, 0)]   // out of range: the nearest step
    [InlineData("{\"width\": 900}", true, 10, 10)]                                // older files: full volume, shake on
    public void The_comfort_settings_are_read_within_their_steps(string content, bool shake, int music, int effects)
    {
        File.WriteAllText(DesktopPreferences.PathIn(dir), content);

        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((shake, music, effects), (s.ScreenShake, s.MusicVolume, s.EffectsVolume));
        // A volume of 99 or -4 is moved to 10 or 0 without a word; only damage is reported.
        Assert.Empty(lines);
    }

    /// <summary>
    /// The cases show 100, 125 and 150 as results. 130 is 5 away from 125 and 20 from 150, so it
    /// becomes 125; 9999 and -5 end at the largest and the smallest.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 900}", 100, false, false, false)]                                      // older files: as before
    [InlineData("{\"textSize\": 130, \"highContrast\": true}", 125, true, false, false)]           // the nearest size offered
    [InlineData("{\"textSize\": 9999, \"reducedMotion\": true, \"oneSwitch\": true}", 150, false, true, true)]
    [InlineData("{\"textSize\": -5}", 100, false, false, false)]
    public void The_readability_settings_are_read_within_their_choices(string content, int textSize, bool contrast, bool reduced, bool oneSwitch)
    {
        File.WriteAllText(DesktopPreferences.PathIn(dir), content);

        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((textSize, contrast, reduced, oneSwitch), (s.TextSize, s.HighContrast, s.ReducedMotion, s.OneSwitch));
        Assert.Empty(lines);
    }

    [Fact]
    public void No_file_gives_the_default_window()
    {
        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((1280, 720, false, (string?)null), (s.Width, s.Height, s.Fullscreen, s.Font));
        Assert.Empty(lines);
    }

    /// <summary>
    /// The last three are valid JSON and still count as damaged: the root must be an object, and
    /// one value of the wrong type is enough to give up the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"width\": \"wide\"}")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_used(string content)
    {
        File.WriteAllText(DesktopPreferences.PathIn(dir), content);

        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((1280, 720), (s.Width, s.Height));
        Assert.Single(lines);
        Assert.Contains(DesktopPreferences.FileName, lines[0]);
        // The copy must match the text as it was written, so that nothing of the player's file is
        // lost when the defaults take over.
        Assert.Equal(content, File.ReadAllText(DesktopPreferences.PathIn(dir) + ".bad"));
    }

    // A bit flipped on disk can leave bytes that are not UTF-8 in a name or a text.
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D })]                               // {"\xFF":1}
    [InlineData(new byte[] { 0x7B, 0x22, 0x66, 0x6F, 0x6E, 0x74, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })] // {"font":"\xC3("}
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_and_the_defaults_used(byte[] content)
    {
        // Written as bytes, since writing text would encode it as valid UTF-8. 0xFF occurs nowhere
        // in UTF-8, and 0xC3 needs a continuation byte after it, which 0x28 is not.
        File.WriteAllBytes(DesktopPreferences.PathIn(dir), content);

        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((1280, 720, (string?)null), (s.Width, s.Height, s.Font));
        Assert.Contains(DesktopPreferences.FileName, Assert.Single(lines));
        // Compared as bytes too: reading as text would turn the bad bytes into replacement
        // characters and hide a difference.
        Assert.Equal(content, File.ReadAllBytes(DesktopPreferences.PathIn(dir) + ".bad"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over()
    {
        var path = DesktopPreferences.PathIn(dir);
        File.WriteAllText(path, "{ not json");
        // A folder already has the name the copy would take, so writing a file there fails.
        Directory.CreateDirectory(path + ".bad"); // nothing can be kept there

        var s = DesktopPreferences.Load(dir, lines.Add);
        // With a changed width, a save that did go through would leave different text in the file.
        s.Width = 800;
        s.Save(dir, lines.Add);

        // The list covers both Load and Save, so this also shows that the skipped save adds no
        // second line.
        Assert.Contains("nor kept aside", Assert.Single(lines));
        Assert.Equal("{ not json", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(5, -3, 320, 180)]
    [InlineData(99999, 99999, 16384, 16384)]
    [InlineData(800, 450, 800, 450)]
    public void Sizes_read_back_stay_within_what_a_window_can_be(int width, int height, int expectW, int expectH)
    {
        // Doubled braces stand for single ones in an interpolated string: 5 and -3 give {"width":
        // 5, "height": -3}, read back as 320 by 180.
        File.WriteAllText(DesktopPreferences.PathIn(dir), $"{{\"width\": {width}, \"height\": {height}}}");

        var s = DesktopPreferences.Load(dir, lines.Add);

        Assert.Equal((expectW, expectH), (s.Width, s.Height));
    }

    // The window opens on a quick read of its size before the file is read in full: on every file the full read takes,
    // the two must agree, and the quick one must neither say nor change anything.
    [Theory]
    [InlineData("{\"width\": 900, \"height\": 500, \"fullscreen\": true, \"font\": \"DejaVu Sans\"}", 900, 500, true, "DejaVu Sans")]
    [InlineData("// the window\n{\"height\": 500, /* and its width */ \"width\": 900,}", 900, 500, false, null)]
    [InlineData("\uFEFF{\"width\": 900}", 900, 720, false, null)]
    [InlineData("{\"bindings\": {\"width\": [\"W\"]}, \"padBindings\": null, \"width\": 800}", 800, 720, false, null)]
    [InlineData("{\"width\": 99999, \"height\": 3}", 16384, 180, false, null)]
    [InlineData("{\"wi\\u0064th\": 700}", 700, 720, false, null)]
    [InlineData("{\"width\": \"wide\", \"height\": 500}", 1280, 500, false, null)]
    [InlineData("{\"width\": 900.5}", 1280, 720, false, null)]
    [InlineData("{ not json", 1280, 720, false, null)]
    [InlineData("[1, 2]", 1280, 720, false, null)]
    [InlineData("", 1280, 720, false, null)]
    public void The_quick_read_of_the_window_agrees_with_the_full_read(string content, int width, int height, bool fullscreen, string? font)
    {
        var path = DesktopPreferences.PathIn(dir);
        File.WriteAllText(path, content);

        var quick = DesktopPreferences.PeekWindow(dir);

        Assert.Equal((width, height, fullscreen, font), (quick.Width, quick.Height, quick.Fullscreen, quick.Font));
        // Checked before Load runs, because Load itself may add a .bad file to the folder.
        Assert.Equal([path], Directory.GetFiles(dir));
        var full = DesktopPreferences.Load(dir, lines.Add);
        // Where Load reports damage the two may differ: with "wide" as the width and 500 as the
        // height, the quick read keeps the 500 while the full read falls back to 720.
        if (lines.Count == 0)
        {
            Assert.Equal((full.Width, full.Height, full.Fullscreen, full.Font), (quick.Width, quick.Height, quick.Fullscreen, quick.Font));
        }
    }

    [Fact]
    public void The_quick_read_without_a_file_or_a_folder_gives_the_default_window()
    {
        // The folder does not exist either, so the quick read has to cope with a missing path, and
        // the last check shows it does not create one.
        var quick = DesktopPreferences.PeekWindow(Path.Combine(dir, "not made yet"));

        Assert.Equal((1280, 720, false, (string?)null), (quick.Width, quick.Height, quick.Fullscreen, quick.Font));
        Assert.False(Directory.Exists(Path.Combine(dir, "not made yet")));
    }
}
