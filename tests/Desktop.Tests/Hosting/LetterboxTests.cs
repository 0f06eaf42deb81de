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
}
