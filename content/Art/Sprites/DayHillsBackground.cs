/*
 * Paints back to front on one wrapping canvas, so later fills cover earlier ones: sky, sun,
 * clouds, far ridge, middle ridge with trees, near hill, flowers. A single seeded random stream
 * feeds the clouds, then the trees, then the flowers, so an extra draw in one stage moves
 * everything random after it. Props find the ground through RidgeHeight, which must get the same
 * baseline and waves as the ridge they stand on.
 */
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;
using static LaneRush.Content.Art.Sprites.Scenery;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A bright day: blue sky, sun, clouds and layers of rolling green hills.</summary>
public static class DayHillsBackground
{
    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height, wrapsHorizontally: true);
        canvas.FillAll(Drawing.Paint.Vertical(0, Height, (0f, FloatColour.Hex(0x3A9BEA)), (0.5f, FloatColour.Hex(0x8FD0F6)), (0.7f, FloatColour.Hex(0xE2F5FF))));

        canvas.Fill(Shapes.Circle(820, 110, 90), FloatColour.Hex(0xFFF8D8, 0.55f), 1f, 100f);
        canvas.Fill(Shapes.Circle(820, 110, 46), Drawing.Paint.Radial(812, 100, 50, (0f, FloatColour.White), (1f, FloatColour.Hex(0xFFE98A))), 1f, 2f);

        var random = new SeededRandom(0xDA1);
        // The slots are about 171 pixels wide and the jitter stays within 90, so clouds spread
        // across the sky without bunching.
        for (var i = 0; i < 6; i++)
        {
            SkyCloud(canvas, (i * Width / 6f) + random.Range(0f, 90f), random.Range(70f, 230f), random.Range(0.7f, 1.3f), FloatColour.White, 0.9f);
        }

        Wave[] far = [new(2, 36, 1.0f), new(5, 16, 2.2f), new(11, 6, 0.4f)];
        canvas.Fill(Ridge(320, far), Drawing.Paint.Vertical(260, Height, (0f, FloatColour.Hex(0x9CC9DD)), (0.3f, FloatColour.Hex(0xB7DCE8))));
        // Subtracting the same ridge set 6 pixels lower leaves only a thin strip along the
        // skyline.
        canvas.Fill(Ridge(320, far).Subtract(Ridge(326, far)), FloatColour.White, 0.25f);

        Wave[] middle = [new(3, 28, 0.3f), new(7, 12, 1.7f)];
        canvas.Fill(Ridge(392, middle), Drawing.Paint.Vertical(350, Height, (0f, FloatColour.Hex(0x7CCB56)), (0.4f, FloatColour.Hex(0x58A843))));
        for (var x = 12f; x < Width; x += 44 + (random.NextFloat() * 40))
        {
            RoundTree(canvas, x, RidgeHeight(392, x, middle) + 6, random.Range(12f, 20f), FloatColour.Hex(0x3F9A3A), FloatColour.Hex(0x245A22));
        }

        Wave[] near = [new(2, 22, 2.8f), new(9, 8, 0.9f)];
        var nearHill = Ridge(468, near);
        // Painted before the hill itself, so only the part raised above the skyline stays visible.
        canvas.Fill(nearHill.Translate(0, -3), FloatColour.Hex(0x3C8A34), 0.6f, 4f);
        canvas.Fill(nearHill, Drawing.Paint.Vertical(440, Height, (0f, FloatColour.Hex(0x8ED65A)), (0.25f, FloatColour.Hex(0x62B847)), (1f, FloatColour.Hex(0x3A8A34))));
        for (var i = 0; i < 60; i++)
        {
            var x = random.Range(0f, Width);
            var y = RidgeHeight(468, x, near) + random.Range(14f, 100f);
            var color = random.NextFloat() < 0.5f ? FloatColour.Hex(0xFFF3A0) : FloatColour.Hex(0xFFFFFF);
            canvas.Fill(Shapes.Circle(x, y, random.Range(1.5f, 3f)), color, 0.9f);
        }

        return canvas.ToImage();
    }
}
