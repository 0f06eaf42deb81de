using System.Numerics;
using LaneRush.Desktop.Hosting;

namespace LaneRush.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    [Theory]
    // A tall window: bars above and below (scale 1000/1920, picture 562.5 high from y = 218.75).
    [InlineData(1000, 1000, 500, 500, 960, 540)]
    [InlineData(1000, 1000, 0, 218.75f, 0, 0)]
    [InlineData(1000, 1000, 1000, 781.25f, 1920, 1080)]
    [InlineData(1000, 1000, 250, 500, 480, 540)]
    [InlineData(1000, 1000, 500, 50, 960, 0)]          // on the top bar: the nearest edge
    [InlineData(1000, 1000, 500, 990, 960, 1080)]      // on the bottom bar
    // A wide window: bars left and right (scale 600/1080, picture 1066.7 wide from x = 266.7).
    [InlineData(1600, 600, 800, 300, 960, 540)]
    [InlineData(1600, 600, 266.6667f, 0, 0, 0)]
    [InlineData(1600, 600, 10, 300, 0, 540)]           // on the left bar
    [InlineData(1600, 600, 1590, 300, 1920, 540)]      // on the right bar
    [InlineData(1600, 600, 533.3333f, 150, 480, 270)]
    // The design shape: no bars at all.
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 1280, 720, 1920, 1080)]
    public void A_window_point_maps_to_the_virtual_point_under_it(
        int windowW, int windowH, float x, float y, float virtualX, float virtualY)
    {
        var box = Letterbox.Fit(windowW, windowH, 1920, 1080);

        var p = box.ToVirtual(new Vector2(x, y));

        Assert.Equal(virtualX, p.X, 0.05f);
        Assert.Equal(virtualY, p.Y, 0.05f);
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(1600, 600)]
    [InlineData(321, 977)]
    public void The_picture_keeps_its_shape_and_sits_centred(int windowW, int windowH)
    {
        var box = Letterbox.Fit(windowW, windowH, 1920, 1080);
        var (x, y, w, h) = box.Viewport;

        Assert.Equal(16f / 9f, w / h, 0.001f);
        Assert.True(w <= windowW + 0.01f && h <= windowH + 0.01f);
        Assert.True(MathF.Abs(w - windowW) < 0.01f || MathF.Abs(h - windowH) < 0.01f, "one side fills the window");
        Assert.Equal(windowW - (x + w), x, 0.01f);
        Assert.Equal(windowH - (y + h), y, 0.01f);
        var back = box.ToVirtual(box.ToWindow(new Vector2(700, 300)));
        Assert.Equal(700, back.X, 0.01f);
        Assert.Equal(300, back.Y, 0.01f);
    }

    [Theory]
    // The design shape with both test banners (250 virtual pixels): the band takes 166.7 window pixels at the
    // picture's full scale, the picture shrinks into the 553.3 left above it, with bars left and right.
    [InlineData(1280, 720, 250, 0, 553.33f, 166.67f, 0.6667f)]
    // A tall window has room to spare: the picture keeps its size and the band sits under it, both centred.
    [InlineData(1000, 1000, 250, 153.65f, 562.5f, 130.21f, 0.5208f)]
    // A wide window: the band comes out of the height, as in the design shape.
    [InlineData(1600, 600, 125, 0, 530.56f, 69.44f, 0.5556f)]
    // Banners bigger than a third of the window are shrunk to that third.
    [InlineData(1280, 720, 1080, 0, 480, 240, 0.2222f)]
    // No banner: no band, the plain fit.
    [InlineData(1280, 720, 0, 0, 720, 0, 0.6667f)]
    public void Banners_get_a_band_of_their_own_below_the_picture(
        int windowW, int windowH, int band, float pictureTop, float pictureHeight, float bandPixels, float bandScale)
    {
        var box = Letterbox.Fit(windowW, windowH, 1920, 1080, band);
        var (x, y, w, h) = box.Viewport;

        Assert.Equal(pictureTop, y, 0.05f);
        Assert.Equal(pictureHeight, h, 0.05f);
        Assert.Equal(16f / 9f, w / h, 0.001f);
        Assert.Equal(windowW - (x + w), x, 0.01f);
        Assert.Equal(bandScale, box.BandScale, 0.001f);
        Assert.Equal(bandPixels, box.BandHeight * box.BandScale, 0.05f);
        // The band starts where the picture ends, the two sit centred together, and the band's own mapping
        // spans the virtual width, centred.
        Assert.Equal(y + h, box.BandOffsetY, 0.01f);
        Assert.Equal(windowH - (box.BandOffsetY + bandPixels), y, 0.05f);
        var bandBox = box.Band;
        var left = bandBox.ToWindow(new Vector2(0, 0));
        var right = bandBox.ToWindow(new Vector2(1920, band));
        Assert.Equal(box.BandOffsetY, left.Y, 0.01f);
        Assert.Equal(box.BandOffsetY + bandPixels, right.Y, 0.05f);
        Assert.Equal(windowW - right.X, left.X, 0.05f);
        Assert.True(left.X >= -0.01f && right.X <= windowW + 0.01f, "the band stays inside the window");
    }

    [Theory]
    [InlineData(640, 700)]     // a press on the band lands on the picture's bottom edge, as on a bar
    [InlineData(640, 553.4f)]
    [InlineData(10, 300)]      // on the left bar beside the shrunk picture
    public void A_press_outside_the_shrunk_picture_lands_on_its_nearest_edge(float x, float y)
    {
        var box = Letterbox.Fit(1280, 720, 1920, 1080, 250);

        var p = box.ToVirtual(new Vector2(x, y));

        var (vx, vy, vw, vh) = box.Viewport;
        var expected = box.ToVirtual(new Vector2(Math.Clamp(x, vx, vx + vw), Math.Clamp(y, vy, vy + vh)));
        Assert.Equal(expected.X, p.X, 0.05f);
        Assert.Equal(expected.Y, p.Y, 0.05f);
        Assert.True(p.Y <= 1080 && (y < vy + vh || p.Y == 1080));
    }
}
