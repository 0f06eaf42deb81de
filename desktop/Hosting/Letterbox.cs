using System.Numerics;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Where the virtual screen sits in the window: scaled uniformly to fit, centred, with bars on the two sides
/// that do not fill. Window and virtual points both have their origin at the top left, y down.
/// <para>
/// While banners show, they get a band of their own below the picture, so no banner ever hides the road: the
/// band is sized as the banners would be on the picture without it, the picture fits into what is left, and
/// picture and band sit centred together. The band is a strip of its own virtual pixels, as wide as the
/// virtual screen; <see cref="Band"/> maps it.
/// </para>
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    /// <summary>The most of the window's height the band may take: the game stays the larger part.</summary>
    public const float MaxBandShare = 1f / 3f;

    /// <summary>The band's height in its own virtual pixels; zero when there is no band.</summary>
    public int BandHeight { get; init; }

    /// <summary>Window pixels per virtual pixel of the band.</summary>
    public float BandScale { get; init; }

    public float BandOffsetX { get; init; }

    public float BandOffsetY { get; init; }

    /// <summary>The band as a letterbox of its own: virtual points of the strip to the window and back.</summary>
    public Letterbox Band => new(BandScale, BandOffsetX, BandOffsetY, VirtualWidth, BandHeight);

    /// <summary>Fits the virtual screen into the window, leaving a band <paramref name="bandHeight"/> virtual pixels high below it.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight, int bandHeight = 0)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        var full = MathF.Min(w / (float)virtualWidth, h / (float)virtualHeight);
        var band = Math.Max(bandHeight, 0);
        var bandPixels = MathF.Min(band * full, h * MaxBandShare);
        var bandScale = band > 0 ? bandPixels / band : full;
        var scale = MathF.Min(w / (float)virtualWidth, (h - bandPixels) / virtualHeight);
        var top = (h - (virtualHeight * scale) - bandPixels) * 0.5f;
        return new Letterbox(scale, (w - (virtualWidth * scale)) * 0.5f, top, virtualWidth, virtualHeight)
        {
            BandHeight = band,
            BandScale = bandScale,
            BandOffsetX = (w - (virtualWidth * bandScale)) * 0.5f,
            BandOffsetY = top + (virtualHeight * scale),
        };
    }

    /// <summary>The virtual screen's rectangle in the window: x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Viewport =>
        (OffsetX, OffsetY, VirtualWidth * Scale, VirtualHeight * Scale);

    /// <summary>A window point to the virtual screen, clamped to it (a press on a bar lands on the nearest edge).</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        var x = (window.X - OffsetX) / Scale;
        var y = (window.Y - OffsetY) / Scale;
        return new Vector2(Math.Clamp(x, 0f, VirtualWidth), Math.Clamp(y, 0f, VirtualHeight));
    }

    /// <summary>A virtual-screen point (y down) to the window.</summary>
    public Vector2 ToWindow(Vector2 virtualPoint) =>
        new(OffsetX + (virtualPoint.X * Scale), OffsetY + (virtualPoint.Y * Scale));
}
