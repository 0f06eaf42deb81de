using LaneRush.Desktop.Rendering;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class BackdropMipsTests
{
    [Theory]
    // A background goes up flat only while the picture on the window is at least as wide as it.
    [InlineData("bg/0", 1024, 1280f, true)]
    [InlineData("bg/2", 1024, 1024f, true)]
    [InlineData("bg/1", 1024, 960f, false)]
    // Anything else may be drawn small anywhere: it keeps its mipmaps.
    [InlineData("car/0", 256, 1280f, false)]
    [InlineData("ui/panel", 800, 1920f, false)]
    public void Only_a_background_the_window_shows_full_size_goes_up_flat(string key, int width, float viewport, bool flat) =>
        Assert.Equal(flat, BackdropMips.Flat(key, width, viewport));

    [Theory]
    // The race's background on a 1280x720 window with the banner band: a little under its size, still sharp without mipmaps.
    [InlineData(984f, 553f, false)]
    [InlineData(1280f, 720f, false)]
    // Mirrored draws have negative sizes.
    [InlineData(-1280f, 720f, false)]
    // A smaller window, or the gallery's cells.
    [InlineData(800f, 450f, true)]
    [InlineData(1024f, 500f, true)]
    [InlineData(64f, 36f, true)]
    public void A_texture_wants_mipmaps_once_drawn_clearly_smaller_than_itself(float drawnWidth, float drawnHeight, bool minified) =>
        Assert.Equal(minified, BackdropMips.Minified(drawnWidth, drawnHeight, 1024, 576));
}
