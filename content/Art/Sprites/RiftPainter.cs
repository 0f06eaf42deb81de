/*
 * Paints a pothole in layers, from the outside in. Cracks go first, then the lip covers their
 * inner ends, the hole is cut into the lip and shaded for depth, and loose chips go on last. Paint
 * creates the seeded generator and hands it to DrawCracks before using it for the chips, so
 * changing the draws made for the cracks also moves the chips.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A broken hole in the asphalt, seen from slightly above, with cracks running out of it.</summary>
public static class RiftPainter
{
    public const int Width = 220;
    public const int Height = 90;

    private static readonly FloatColour Crack = FloatColour.Hex(0x17181C);
    private static readonly FloatColour Asphalt = FloatColour.Hex(0x5B5E67);

    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height);
        var random = new SeededRandom(0x41F7);
        DrawCracks(canvas, random);

        // The lip is 12 pixels wider and 7 taller than the hole on each side, before noise
        // roughens both edges. That margin is the visible rim of broken asphalt.
        var lip = Shapes.Ellipse(110, 45, 86, 30).Displace(p => Noise.Fractal(p, 10f, 3, 317), 6f);
        var hole = Shapes.Ellipse(110, 46, 74, 23).Displace(p => Noise.Fractal(p, 8f, 3, 313), 6f);

        // Broken asphalt around the hole, lit along its raised edge.
        canvas.Fill(lip.Expand(2f), Crack);
        // The cast turns the plain colour into a paint so that it can be textured. The type is
        // written Drawing.Paint because Paint alone names the method in this class.
        canvas.Fill(lip, ((Drawing.Paint)Asphalt).Textured(p => Noise.Fractal(p, 3f, 2, 5), 0.3f));
        canvas.Shade(lip.Subtract(lip.Translate(0, 3)), FloatColour.White, 0.3f, 1f);
        canvas.Fill(hole.Expand(3f), FloatColour.Hex(0x2A2B31));

        // The far wall shows layers of earth; the depth falls away to black.
        canvas.Fill(hole, Drawing.Paint.Vertical(20, 72, (0f, FloatColour.Hex(0x8A6644)), (0.3f, FloatColour.Hex(0x5A3F2A)), (0.65f, FloatColour.Hex(0x1E1510)), (1f, FloatColour.Hex(0x060505))));
        for (var i = 0; i < 3; i++)
        {
            var y = 30 + (i * 7f);
            // The layer lines run wider than the hole and are clipped to it, so they end at its
            // ragged wall.
            canvas.Shade(Shapes.Polyline(2f, 20, y + 2, 70, y - 1, 120, y + 1, 170, y - 2, 200, y).Intersect(hole), FloatColour.Hex(0x3A2818), 0.6f, 1f);
        }

        // Noise below zero is clamped to clear and the rest is boosted, so 0.4 becomes an alpha of
        // 0.6. This gives dark patches, not an even tint.
        canvas.Shade(hole, Drawing.Paint.FromFunction(p => FloatColour.Black.WithAlpha(Math.Clamp(Noise.Fractal(p, 5f, 2, 9) * 1.5f, 0f, 1f))), 0.45f);
        // Subtracting a copy moved up leaves the lower edge of the hole, which is darkened.
        canvas.Shade(hole.Subtract(hole.Translate(0, -5)), FloatColour.Black, 0.5f, 3f);

        for (var i = 0; i < 8; i++)
        {
            var a = random.Range(0f, MathF.PI * 2);
            // Chips are scattered on a flattened ring around the lip, whose own radii are 86 and
            // 30.
            var c = new Vector2(110 + (MathF.Cos(a) * random.Range(84f, 96f)), 45 + (MathF.Sin(a) * random.Range(28f, 36f)));
            var s = random.Range(2.5f, 4.5f);
            var chip = Shapes.Polygon(c.X - s, c.Y, c.X - (s * 0.2f), c.Y - (s * 0.8f), c.X + s, c.Y - (s * 0.2f), c.X + (s * 0.4f), c.Y + (s * 0.7f));
            canvas.Fill(chip.Expand(1.2f), Crack);
            canvas.Fill(chip, Asphalt.Shade(0.1f));
        }

        return canvas.ToImage();
    }

    private static void DrawCracks(Raster canvas, SeededRandom random)
    {
        for (var i = 0; i < 9; i++)
        {
            // Cracks are 40 degrees apart and the jitter is about 14 degrees either way, so
            // neighbours cannot change places.
            var angle = (i * MathF.PI * 2 / 9) + random.Range(-0.25f, 0.25f);
            // Squashing the vertical part matches the flattened view of the hole.
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.45f);
            var point = new Vector2(110, 45) + new Vector2(direction.X * 80, direction.Y * 60);
            var points = new List<float> { point.X, point.Y };
            var width = 3.2f;
            for (var s = 0; s < 5; s++)
            {
                point += (direction * random.Range(7f, 11f)) + new Vector2(random.Range(-3f, 3f), random.Range(-2.5f, 2.5f));
                points.Add(point.X);
                points.Add(point.Y);
                if (s == 2)
                {
                    // A short fork off the main crack.
                    var fork = point + new Vector2(direction.Y * 14, -direction.X * 6);
                    canvas.Fill(Shapes.Line(point.X, point.Y, fork.X, fork.Y, 1.6f), Crack, 0.85f);
                }
            }

            canvas.Fill(Shapes.Polyline(width, [.. points]), Crack, 0.9f);
            // A thin pale copy just below the crack reads as light catching its lower edge.
            canvas.Fill(Shapes.Polyline(1.2f, [.. points]).Translate(0, 1.6f), FloatColour.White, 0.12f);
        }
    }
}
