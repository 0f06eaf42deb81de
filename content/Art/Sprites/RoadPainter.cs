using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// A two-lane road tile: kerbs top and bottom, edge lines, a dashed centre line and textured
/// asphalt. Every repeating element divides the width, and the canvas wraps, so tiles butt seamlessly.
/// </summary>
public static class RoadPainter
{
    public const int Width = 512;
    public const int Height = 256;
    public const int KerbHeight = 20;
    private const int KerbBlock = 32;
    private const int DashPeriod = 128;
    private const int DashLength = 72;

    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height, wrapsHorizontally: true);
        var asphalt = FloatColour.Hex(0x4B4E57);
        canvas.FillAll(Drawing.Paint.Vertical(KerbHeight, Height - KerbHeight,
            (0f, asphalt.Shade(-0.25f)), (0.12f, asphalt), (0.88f, asphalt), (1f, asphalt.Shade(-0.25f)))
            .Textured(p => Noise.Fractal(p, 16f, 4, 11, Width), 0.18f));

        // Grain: fine light and dark specks from tiling noise.
        canvas.FillAll(Drawing.Paint.FromFunction(p => Speck(p)));

        // Worn, darker tyre tracks in the middle of each lane.
        foreach (var lane in new[] { 0.3f, 0.7f })
        {
            var y = Height * lane;
            var clear = FloatColour.Black.WithAlpha(0f);
            canvas.Fill(Band(y - 26, y + 26), Drawing.Paint.Vertical(y - 26, y + 26, (0f, clear), (0.5f, FloatColour.Black.WithAlpha(0.1f)), (1f, clear)));
        }

        var line = FloatColour.Hex(0xF3F1E8);
        canvas.Fill(Band(KerbHeight + 8, KerbHeight + 13), line, 0.9f);
        canvas.Fill(Band(Height - KerbHeight - 13, Height - KerbHeight - 8), line, 0.9f);
        for (var x = 0; x < Width; x += DashPeriod)
        {
            var dash = Shapes.RoundRect(x + 12, (Height / 2f) - 4, DashLength, 8, 2);
            canvas.Fill(dash, line.WithAlpha(0.95f));
            canvas.Shade(dash, Drawing.Paint.FromFunction(p => FloatColour.Black.WithAlpha(MathF.Max(0f, Noise.Fractal(p, 8f, 2, 23, Width) - 0.2f) * 0.35f)));
        }

        DrawKerb(canvas, 0, top: true);
        DrawKerb(canvas, Height - KerbHeight, top: false);
        return canvas.ToImage();
    }

    private static FloatColour Speck(Vector2 p)
    {
        var x = ((int)p.X % Width + Width) % Width;
        var h = Noise.Hash(x, (int)p.Y, 97);
        return h > 0.93f ? FloatColour.White.WithAlpha((h - 0.93f) * 2.2f) : h < 0.07f ? FloatColour.Black.WithAlpha((0.07f - h) * 3f) : FloatColour.Clear;
    }

    private static void DrawKerb(Raster canvas, float y, bool top)
    {
        var red = FloatColour.Hex(0xD8343A);
        var white = FloatColour.Hex(0xF2F2EE);
        // Blocks are offset by half a block so the tile edge falls inside one, never on a colour change.
        for (var x = -KerbBlock / 2; x < Width - (KerbBlock / 2); x += KerbBlock)
        {
            var color = ((x + (KerbBlock / 2)) / KerbBlock) % 2 == 0 ? red : white;
            var block = Shapes.Rect(x, y, KerbBlock, KerbHeight);
            canvas.Fill(block, Drawing.Paint.Vertical(y, y + KerbHeight, (0f, color.Shade(0.2f)), (0.7f, color), (1f, color.Shade(-0.25f))));
            canvas.Fill(Shapes.Rect(x - 0.75f, y, 1.5f, KerbHeight), FloatColour.Black.WithAlpha(0.25f));
        }

        // The kerb's lip casts a thin shadow onto the road.
        var edge = top ? y + KerbHeight : y;
        canvas.Fill(Band(edge - 1, edge + 1), FloatColour.Hex(0x2A2A30));
        var (from, to) = top ? (edge, edge + 7) : (edge - 7, edge);
        var shadow = FloatColour.Black.WithAlpha(0.3f);
        var clear = FloatColour.Black.WithAlpha(0f);
        canvas.Fill(Band(from, to), top ? Drawing.Paint.Vertical(from, to, (0f, shadow), (1f, clear)) : Drawing.Paint.Vertical(from, to, (0f, clear), (1f, shadow)));
    }

    /// <summary>A full-width strip; its ends meet exactly at the tile edges so wrapped copies never overlap.</summary>
    private static Shape Band(float top, float bottom) => Shapes.Rect(0, top, Width, bottom - top);
}
