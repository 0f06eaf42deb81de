using LaneRush.Desktop.Hosting;
using LaneRush.Platform;

namespace LaneRush.Desktop.Rendering;

/// <summary>Turns UI rectangles (virtual pixels, origin bottom left, y up) into window rectangles (y down).</summary>
public static class UiGeometry
{
    public static (float X, float Y, float Width, float Height) ToWindow(in ScreenRect r, in Letterbox box) =>
        (box.OffsetX + (r.X * box.Scale),
         box.OffsetY + ((box.VirtualHeight - r.Top) * box.Scale),
         r.Width * box.Scale,
         r.Height * box.Scale);

    /// <summary>The largest rectangle of the picture's shape that fits in the given one, centred.</summary>
    public static (float X, float Y, float Width, float Height) Fit(
        (float X, float Y, float Width, float Height) r, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }
        var scale = MathF.Min(r.Width / pictureWidth, r.Height / pictureHeight);
        var w = pictureWidth * scale;
        var h = pictureHeight * scale;
        return (r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }
}
