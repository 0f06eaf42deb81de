/*
 * Builds the sprite back to front on one Raster, so each layer hides the joins of the one below:
 * shadow, legs, feet, boards, then lamps. Paint places these parts symmetrically about x = 100 and
 * hands both boards to DrawBoard. DrawBoard takes its measurements from the shape's bounds, which
 * lets two boards of different size share the same stripes, shading and bolts.
 */
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A red and white striped road-works barrier on two legs with amber lamps.</summary>
public static class BarrierPainter
{
    public const int Width = 200;
    public const int Height = 130;

    private static readonly FloatColour Outline = FloatColour.Hex(0x2A1416);
    private static readonly FloatColour Red = FloatColour.Hex(0xE32B2B);
    private static readonly FloatColour White = FloatColour.Hex(0xF7F5F0);

    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height);
        canvas.Fill(Shapes.Ellipse(100, 123, 92, 6), FloatColour.Black.WithAlpha(0.3f), 1f, 6f);

        var legs = Shapes.Polygon(36, 50, 46, 50, 52, 118, 30, 118).Union(Shapes.Polygon(154, 50, 164, 50, 170, 118, 148, 118));
        var feet = Shapes.RoundRect(20, 112, 42, 10, 4).Union(Shapes.RoundRect(138, 112, 42, 10, 4));
        // The type is written Drawing.Paint because this class's own Paint method hides the short
        // name.
        var metal = Drawing.Paint.Linear(0, 0, 14, 0, (0f, FloatColour.Hex(0x9099A6)), (1f, FloatColour.Hex(0x4F5663)));
        canvas.FillOutlined(legs, metal, Outline, 2.5f);
        canvas.FillOutlined(feet, Drawing.Paint.Vertical(112, 122, (0f, FloatColour.Hex(0x4A4F5A)), (1f, FloatColour.Hex(0x24272E))), Outline, 2.5f);

        DrawBoard(canvas, Shapes.RoundRect(8, 36, 184, 38, 7));
        DrawBoard(canvas, Shapes.RoundRect(26, 82, 148, 22, 6));

        foreach (var x in new[] { 41f, 159f })
        {
            // The additive glow goes down before the housing and lens, so it brightens the board
            // behind them without washing out their colours.
            canvas.Fill(Shapes.Circle(x, 22, 22), FloatColour.Hex(0xFFB020, 0.45f), 1f, 18f, BlendMode.Add);
            canvas.FillOutlined(Shapes.RoundRect(x - 9, 28, 18, 9, 2), FloatColour.Hex(0x30343C), Outline, 2f);
            var lamp = Shapes.Circle(x, 22, 9).Intersect(Shapes.Rect(x - 10, 10, 20, 20));
            canvas.FillOutlined(lamp, Drawing.Paint.Radial(x - 3, 18, 12, (0f, FloatColour.Hex(0xFFF3B0)), (0.5f, FloatColour.Hex(0xFFB52E)), (1f, FloatColour.Hex(0xD66A00))), Outline, 2f);
            canvas.Fill(Shapes.Ellipse(x - 3, 18, 3, 2), FloatColour.White.WithAlpha(0.8f));
        }

        return canvas.ToImage();
    }

    private static void DrawBoard(Raster canvas, Shape board)
    {
        var b = board.Bounds;
        canvas.Fill(board.Expand(3f), Outline);
        canvas.Fill(board, White);
        var height = b.MaxY - b.MinY;
        // A stripe leans right by the board's height, so the loop starts one height before the
        // left edge to fill the top left corner. For the upper board (x 8 to 192, height 38) the
        // first stripe has its foot at -30 to -14 and its top at 8 to 24. The step of 32 leaves 16
        // red and 16 white.
        for (var x = b.MinX - height; x < b.MaxX + height; x += 32)
        {
            var stripe = Shapes.Polygon(x, b.MaxY, x + 16, b.MaxY, x + 16 + height, b.MinY, x + height, b.MinY);
            canvas.Fill(stripe.Intersect(board), Red);
        }

        canvas.Shade(board, Drawing.Paint.Vertical(b.MinY, b.MaxY, (0f, FloatColour.White.WithAlpha(0.45f)), (0.45f, FloatColour.White.WithAlpha(0.05f)), (0.55f, FloatColour.Black.WithAlpha(0f)), (1f, FloatColour.Black.WithAlpha(0.3f))));
        foreach (var x in new[] { b.MinX + 10, b.MaxX - 10 })
        {
            canvas.Fill(Shapes.Circle(x, (b.MinY + b.MaxY) / 2, 3), FloatColour.Hex(0x9AA1AC));
            canvas.Stroke(Shapes.Circle(x, (b.MinY + b.MaxY) / 2, 3), 1.2f, Outline);
        }
    }
}
