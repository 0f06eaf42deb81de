using LaneRush.Desktop.Text;

namespace LaneRush.Desktop.Tests.Text;

/// <summary>
/// Which texts need a size's wide raster: a text judged ASCII that is not would draw its accents and marks as '?'.
/// </summary>
public sealed class FontCacheTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("PLAY", false)]
    [InlineData("Best: 1 234", false)]
    [InlineData(" !~", false)]
    [InlineData("two\nlines\tand a tab", false)]
    [InlineData("Caf\u00e9", true)]
    [InlineData("\u00a0", true)]
    [InlineData("PLAY \u00d73", true)]
    [InlineData("Click \u2022 Space", true)]
    [InlineData("\u007f", true)]
    [InlineData("\u20ac 5", true)]
    public void Only_text_past_printable_ascii_needs_the_wide_raster(string text, bool wide)
    {
        Assert.Equal(wide, FontCache.NeedsWide(text));
        // Asked each frame a banner shows: the answer must come without garbage, before the JIT has optimised it too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        FontCache.NeedsWide(text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
