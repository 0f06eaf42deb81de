/*
 * Paints one cloud per variant number. Puffs scatters circles along a flat base, and Paint merges
 * them with a rounded slab, cuts the underside level and adds shadow, body and shading in that
 * order. Paint relies on Puffs returning the largest circles first when it picks which ones to
 * highlight.
 */
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>Soft, puffy white clouds with a flat, slightly shaded underside.</summary>
public static class CloudPainter
{
    public const int Width = 300;
    public const int Height = 150;
    private const float BaseY = 118f;

    public static PixelImage Paint(int variant)
    {
        var canvas = new Raster(Width, Height);
        var puffs = Puffs(variant);
        // The slab fills the gaps between puffs low down, and the rectangle cuts everything below
        // y = 120 to make the flat underside.
        var cloud = new UnionShape([Shapes.RoundRect(34, BaseY - 34, 232, 36, 18), .. puffs]).Intersect(Shapes.Rect(0, 0, Width, BaseY + 2));
        var shade = FloatColour.Hex(0xB9CDE6);

        canvas.Fill(cloud.Translate(0, 5), FloatColour.Hex(0x7FA8D0, 0.22f), 1f, 10f);
        canvas.Fill(cloud, Drawing.Paint.Vertical(20, BaseY, (0f, FloatColour.White), (0.65f, FloatColour.Hex(0xF5F9FF)), (1f, FloatColour.Hex(0xD2E0F0))), 1f, 2.5f);

        // Light comes from the top left: the lower right rim of every billow on the outline is shaded.
        canvas.Shade(cloud.Subtract(cloud.Translate(-5, -8)), shade, 0.6f, 6f);

        canvas.Shade(Shapes.Rect(0, BaseY - 14, Width, 20), shade, 0.35f, 10f);
        foreach (var puff in puffs.Take(3))
        {
            var b = puff.Bounds;
            var r = (b.MaxX - b.MinX) / 2;
            canvas.Shade(Shapes.Circle(b.MinX + (r * 0.8f), b.MinY + (r * 0.7f), r * 0.45f), FloatColour.White, 0.9f, r * 0.6f);
        }

        return canvas.ToImage();
    }

    private static List<Shape> Puffs(int variant)
    {
        // The seed depends on the variant alone. The draws are taken in the order x, radius, y, so
        // adding or moving one reshapes the clouds.
        var random = new SeededRandom(0xC10D + (ulong)variant);
        var count = 5 + variant;
        var puffs = new List<Shape>();
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = 54 + (t * 192) + random.Range(-6f, 6f);
            // Is 1 at the centre and falls towards the ends: with five puffs the first has t =
            // 0.1, middle = 0.4 and a radius of 32.8 before jitter, against 52 at the centre.
            var middle = 1f - (MathF.Abs(t - 0.5f) * 1.5f);
            var r = (20 + (32 * middle)) * random.Range(0.85f, 1.15f);
            var y = BaseY - (r * 0.75f) - (16 * middle) + random.Range(-5f, 5f);
            puffs.Add(Shapes.Circle(x, y, r));
        }

        // Bigger puffs first so the highlights land on the main billows.
        return [.. puffs.OrderByDescending(p => p.Bounds.MaxX - p.Bounds.MinX)];
    }
}
