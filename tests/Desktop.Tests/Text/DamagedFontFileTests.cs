using LaneRush.Desktop.Text;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Text;

/// <summary>
/// A font named by the player (desktop.json or --font) in every damaged form, through the locator and the cache's
/// read and check, which run before any window: one line each, and the native loader never sees the file.
/// </summary>
public sealed class DamagedFontFileTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-font-");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Forms => new(LaneRush.Testing.DamagedFileForms.All);

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_damaged_font_file_gives_one_line_and_never_reaches_the_loader(string form)
    {
        if (FontLocator.Find(null, _ => { }) is not { } system)
        {
            return;
        }
        var font = File.ReadAllBytes(system);
        var path = Path.Combine(dir, "chosen.ttf");
        // Cut to its tables' end, so that "truncated" cuts into a table and not into padding.
        if (!LaneRush.Testing.DamagedFileForms.Plant(form, path, font[..FontFileCheckTests.TablesEnd(font)]))
        {
            return;
        }
        var lines = new List<string>();

        using var cache = new FontCache(FontLocator.Find(path, lines.Add, _ => null), lines.Add);

        switch (form)
        {
            case "symlink to regular file":
                Assert.Empty(lines);
                Assert.False(cache.IsBuiltIn);
                break;
            case "folder":
                // Not a file at all: the system font stands in, and the setting is not the cache's to forget.
                Assert.Equal($"The font file '{path}' is a folder; using the system font.", Assert.Single(lines));
                Assert.False(cache.Refused);
                break;
            default:
                var line = Assert.Single(lines);
                Assert.StartsWith($"The font {Path.GetFullPath(path)} ", line);
                Assert.EndsWith("; labels use the built-in font.", line);
                Assert.DoesNotContain('\n', line);
                Assert.True(cache.Refused);
                Assert.True(cache.IsBuiltIn);
                break;
        }
    }
}
