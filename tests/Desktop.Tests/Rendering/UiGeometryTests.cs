using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f, 1080f / 1.5f)]         // the bottom-left corner of the UI is low in the window
    [InlineData(1000, 1000, 0f, 1080f, 0f, 218.75f)]          // the top of the UI is the top of the picture, below the bar
    [InlineData(1600, 600, 1920f, 1080f, 1333.333f, 0f)]      // the top-right corner, left of the right bar
    public void Ui_space_points_up_and_the_window_points_down(int w, int h, float uiX, float uiTop, float windowX, float windowY)
    {
        var box = Letterbox.Fit(w, h, 1920, 1080);
        var rect = new ScreenRect(uiX, uiTop - 10, 0, 10);

        var r = UiGeometry.ToWindow(rect, box);

        Assert.Equal(windowX, r.X, 0.01f);
        Assert.Equal(windowY, r.Y, 0.01f);
        Assert.Equal(10 * box.Scale, r.Height, 0.001f);
    }

    [Theory]
    [InlineData(400, 100, 100, 100, 150, 0, 100, 100)]   // a square picture in a wide box: centred across
    [InlineData(100, 400, 200, 100, 0, 175, 100, 50)]    // a wide picture in a tall box: centred down
    public void A_picture_that_keeps_its_shape_fits_inside_and_centred(
        float boxW, float boxH, float picW, float picH, float x, float y, float w, float h)
    {
        var r = UiGeometry.Fit((0, 0, boxW, boxH), picW, picH);

        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
