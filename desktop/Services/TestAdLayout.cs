using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Desktop.Services;

/// <summary>
/// Where the test ads sit on the virtual screen (origin top left, y down). Banner sizes are the networks'
/// points at a phone's density; bottom banners stack upwards in the order they are drawn.
/// </summary>
public static class TestAdLayout
{
    /// <summary>Virtual pixels per point: a landscape phone is about 430 points high.</summary>
    public const float PixelsPerPoint = 2.5f;

    /// <summary>The Quiv network's banner, in points.</summary>
    public static readonly BannerSize QuivBanner = new("banner", 320, 50);

    public const float CloseSize = 120f;
    public const float CloseMargin = 36f;

    /// <summary>A banner's rectangle; <paramref name="stackedBelow"/> is the height of the bottom banners already placed under it.</summary>
    public static (float X, float Y, float Width, float Height) Banner(BannerSize size, bool bottom, float stackedBelow, int screenWidth, int screenHeight)
    {
        var w = size.FullWidth ? screenWidth : MathF.Min(size.Width * PixelsPerPoint, screenWidth);
        var h = MathF.Min(size.Height * PixelsPerPoint, screenHeight);
        var x = (screenWidth - w) * 0.5f;
        var y = bottom ? screenHeight - stackedBelow - h : (screenHeight - h) * 0.5f;
        return (x, y, w, h);
    }

    /// <summary>The full-screen ad's close button, in the top right corner.</summary>
    public static (float X, float Y, float Width, float Height) CloseButton(int screenWidth) =>
        (screenWidth - CloseMargin - CloseSize, CloseMargin, CloseSize, CloseSize);

    public static bool Contains((float X, float Y, float Width, float Height) r, Vector2 p) =>
        p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
