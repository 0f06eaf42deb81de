/*
 * Paints a hole in the road from two noise-roughened ellipses sharing the centre (110, 46): a wide
 * lip and the smaller hole inside it. The order of fills makes the picture: cracks, lip, dark rim,
 * depth gradient, lit far edge, then loose chips on top. One seeded generator serves both the
 * cracks and the chips, so changing the draws in the first loop also moves the chips.
 */
using System.Numerics;
using LaneRush.Desktop.Art.Drawing;

namespace LaneRush.Desktop.Art.Sprites;

/// <summary>A broken hole in the asphalt, seen from slightly above, with cracks running out of it.</summary>
public static class RiftPainter
{
    public const int Width = 220;
    public const int Height = 90;

    public static PixelImage Paint()
    {
        var canvas = new Canvas(Width, Height);
        Func<Vector2, float> jag = p => Noise.Fractal(p, 9f, 3, 313);
        var hole = Shapes.Ellipse(110, 46, 88, 26).Displace(jag, 7f);
        var lip = Shapes.Ellipse(110, 46, 100, 34).Displace(p => Noise.Fractal(p, 12f, 3, 317), 6f);

        // Cracks first so the broken lip covers their roots.
        var random = new SeededRandom(0x41F7);
        for (var i = 0; i < 7; i++)
        {
            var angle = (i * MathF.PI * 2 / 7) + random.Range(-0.3f, 0.3f);
            var points = new List<float>();
            // Each crack starts on an 80 by 24 ellipse, under the lip. Three steps of about 9
            // across carry a sideways one to roughly 107, just past the lip's 100.
            var (x, y) = (110 + (MathF.Cos(angle) * 80), 46 + (MathF.Sin(angle) * 24));
            for (var s = 0; s < 4; s++)
            {
                points.Add(x);
                points.Add(y);
                x += (MathF.Cos(angle) * 9) + random.Range(-4f, 4f);
                y += (MathF.Sin(angle) * 4) + random.Range(-3f, 3f);
            }

            canvas.Fill(Shapes.Polyline(2.4f, [.. points]), Rgba.Hex(0x1A1B20, 0.85f));
        }

        canvas.Fill(lip.Expand(1.5f), Rgba.Hex(0x24262C));
        canvas.Fill(lip, Drawing.Paint.Vertical(10, 84, (0f, Rgba.Hex(0x8C8F98)), (1f, Rgba.Hex(0x5E616A))).Textured(p => Noise.Fractal(p, 4f, 2, 5), 0.25f));
        canvas.Fill(hole.Expand(2f), Rgba.Hex(0x15161A));

        // The far wall shows earth and rock; the depth falls away to black.
        canvas.Fill(hole, Drawing.Paint.Vertical(16, 76, (0f, Rgba.Hex(0x7A5A3C)), (0.35f, Rgba.Hex(0x4A3424)), (0.7f, Rgba.Hex(0x16100C)), (1f, Rgba.Hex(0x050404))));
        // Removing a copy of the hole shifted 6 down leaves a thin band along the top edge, and
        // the rectangle limits it to the far side.
        canvas.Shade(hole.Intersect(Shapes.Rect(0, 0, Width, 30)).Subtract(hole.Translate(0, 6)), Rgba.Hex(0xA07A52), 0.7f, 2f);
        canvas.Shade(hole, Drawing.Paint.FromFunction(p => Rgba.Black.WithAlpha(Math.Clamp(Noise.Fractal(p, 6f, 2, 9), 0f, 1f))), 0.5f);

        for (var i = 0; i < 9; i++)
        {
            var a = random.Range(0f, MathF.PI * 2);
            // Chips lie 92 to 104 across and 30 to 38 down from the centre, straddling the lip's
            // 100 by 34 edge.
            var cx = 110 + (MathF.Cos(a) * random.Range(92f, 104f));
            var cy = 46 + (MathF.Sin(a) * random.Range(30f, 38f));
            var chip = Shapes.Star(cx, cy, random.Range(3f, 5.5f), random.Range(2f, 3f), 3, random.Range(0f, 3f));
            canvas.FillOutlined(chip, Rgba.Hex(0x7A7D86), Rgba.Hex(0x24262C), 1.2f);
        }

        return canvas.ToImage();
    }
}
