/*
 * Merges circles into one cloud silhouette and paints that shape in layers: an offset bluish halo,
 * the body, a shaded lower right edge and an upper left highlight. The variant sets both the
 * circle count and the random seed, so variants differ in outline.
 */
using LaneRush.Desktop.Art.Drawing;

namespace LaneRush.Desktop.Art.Sprites;

/// <summary>Soft, puffy white clouds with a flat, slightly shaded underside.</summary>
public static class CloudPainter
{
    public const int Width = 300;
    public const int Height = 150;

    public static PixelImage Paint(int variant)
    {
        var canvas = new Canvas(Width, Height);
        var cloud = Puffs(variant);
        canvas.Fill(cloud.Translate(0, 6), Rgba.Hex(0x7FA8D0, 0.25f), 1f, 10f);
        canvas.Fill(cloud, Drawing.Paint.Vertical(20, 130, (0f, Rgba.White), (0.6f, Rgba.Hex(0xF4F8FF)), (1f, Rgba.Hex(0xC9DAEE))), 1f, 3f);
        canvas.Shade(cloud.Subtract(cloud.Translate(-5, -7)), Rgba.Hex(0xB4C8E2), 0.5f, 6f);
        canvas.Shade(cloud.Expand(-10f).Translate(-6, -6), Rgba.White, 0.8f, 12f);
        return canvas.ToImage();
    }

    private static Shape Puffs(int variant)
    {
        var random = new SeededRandom(0xC10D + (ulong)variant);
        var count = 5 + variant;
        var baseY = 112f;
        Shape shape = Shapes.RoundRect(40, baseY - 30, 220, 34, 17);
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = 56 + (t * 188) + random.Range(-8f, 8f);
            // With five puffs the outermost t is 0.1, giving 0.44 against 1 in the centre, so
            // outer puffs are smaller and sit lower.
            var middle = 1f - (MathF.Abs(t - 0.5f) * 1.4f);
            var r = (22 + (34 * middle)) * random.Range(0.85f, 1.1f);
            var y = baseY - (r * 0.6f) - (20 * middle) + random.Range(-4f, 4f);
            shape = shape.SmoothUnion(Shapes.Circle(x, y, r), 10f);
        }

        // The cut at y = 116 flattens the underside; expanding afterwards moves that edge to about
        // 118.
        return shape.Intersect(Shapes.Rect(0, 0, Width, baseY + 4)).Expand(2f);
    }
}
