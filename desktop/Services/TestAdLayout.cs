using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Desktop.Services;

/// <summary>
/// Where the test ads sit (origin top left, y down). Banner sizes are the networks' points at a phone's density.
/// Every visible banner, bottom or centre, goes in the letterbox's band below the picture: the picture's bottom
/// is the lower lane and its centre the upper one, so on the desktop no banner is laid over the road. Banners
/// stack upwards from the band's bottom in the order they are drawn: AdMob's views, then the Quiv banner.
/// </summary>
public static class TestAdLayout
{
    /// <summary>Virtual pixels per point: a landscape phone is about 430 points high.</summary>
    public const float PixelsPerPoint = 2.5f;

    /// <summary>The Quiv network's banner, in points.</summary>
    public static readonly BannerSize QuivBanner = new("banner", 320, 50);

    public const float CloseSize = 120f;
    public const float CloseMargin = 36f;

    /// <summary>The band the visible banners need, in virtual pixels; zero when none shows.</summary>
    public static int BandHeight(AdNetworks ads, int screenHeight)
    {
        var height = 0f;
        var banners = ads.AdMob.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible)
            {
                height += BannerHeight(banners[i].Size, screenHeight);
            }
        }
        if (ads.Quiv.BannerPlacement is not null)
        {
            height += BannerHeight(QuivBanner, screenHeight);
        }
        return (int)MathF.Ceiling(height);
    }

    /// <summary>A banner's rectangle in the band; <paramref name="stackedBelow"/> is the height of the banners already placed under it.</summary>
    public static (float X, float Y, float Width, float Height) Banner(BannerSize size, float stackedBelow, int screenWidth, int screenHeight, int bandHeight)
    {
        var w = size.FullWidth ? screenWidth : MathF.Min(size.Width * PixelsPerPoint, screenWidth);
        var h = BannerHeight(size, screenHeight);
        return ((screenWidth - w) * 0.5f, bandHeight - stackedBelow - h, w, h);
    }

    /// <summary>The full-screen ad's close button, in the top right corner.</summary>
    public static (float X, float Y, float Width, float Height) CloseButton(int screenWidth) =>
        (screenWidth - CloseMargin - CloseSize, CloseMargin, CloseSize, CloseSize);

    public static bool Contains((float X, float Y, float Width, float Height) r, Vector2 p) =>
        p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    private static float BannerHeight(BannerSize size, int screenHeight) => MathF.Min(size.Height * PixelsPerPoint, screenHeight);
}
