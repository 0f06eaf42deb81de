using System.Numerics;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Where the virtual screen sits in the window: scaled uniformly to fit, centred, with bars on the two sides
/// that do not fill. Window and virtual points both have their origin at the top left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        var scale = MathF.Min(w / (float)virtualWidth, h / (float)virtualHeight);
        return new Letterbox(scale, (w - (virtualWidth * scale)) * 0.5f, (h - (virtualHeight * scale)) * 0.5f, virtualWidth, virtualHeight);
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
