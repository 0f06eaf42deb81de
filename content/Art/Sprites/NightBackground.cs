/*
 * Paints a night scene back to front on a wrapping canvas: sky, stars, moon, far mountains, a
 * pine-covered ridge, a dark foreground strip and glowing dots. One seeded random stream serves
 * the stars, pines and dots in that order, so changing the number of draws in one stage alters the
 * later ones. The far waves are declared before the stars because star placement already needs
 * that skyline.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;
using static LaneRush.Content.Art.Sprites.Scenery;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A starry night: moon, twinkling stars, blue mountains and a forest of pines.</summary>
public static class NightBackground
{
    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height, wrapsHorizontally: true);
        canvas.FillAll(Drawing.Paint.Vertical(0, Height, (0f, FloatColour.Hex(0x050A22)), (0.55f, FloatColour.Hex(0x13295A)), (0.8f, FloatColour.Hex(0x2A4C86))));

        var random = new SeededRandom(0x5A75);
        Wave[] far = [new(2, 50, 0.7f), new(5, 22, 2.0f), new(13, 7, 1.1f)];
        for (var i = 0; i < 170; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, 400f);
            var r = random.Range(0.6f, 1.7f);
            var brightness = random.Range(0.4f, 1f);
            // All four values are drawn before this test, so a rejected star uses as many random
            // numbers as a painted one and the rest of the sky stays put.
            if (y > RidgeHeight(360, x, far) - 14)
            {
                continue; // Keep stars clear of the mountain tops.
            }

            canvas.Fill(Shapes.Circle(x, y, r), FloatColour.Hex(0xFFFFF0), brightness);
            // Only the largest stars, with radii from 1.45 to 1.7, get a halo and a cross-shaped
            // flare, both scaled from the radius.
            if (r > 1.45f)
            {
                canvas.Fill(Shapes.Circle(x, y, r * 5), FloatColour.Hex(0xBFD4FF, 0.35f), 1f, r * 8, BlendMode.Add);
                canvas.Fill(Shapes.Line(x - (r * 5), y, x + (r * 5), y, 1f).Union(Shapes.Line(x, y - (r * 5), x, y + (r * 5), 1f)), FloatColour.White, 0.5f, 1f);
            }
        }

        var moon = new Vector2(760, 118);
        canvas.Fill(Shapes.Circle(moon.X, moon.Y, 120), FloatColour.Hex(0x9CB8FF, 0.3f), 1f, 110f, BlendMode.Add);
        var disc = Shapes.Circle(moon.X, moon.Y, 48);
        canvas.Fill(disc, Drawing.Paint.Radial(moon.X - 14, moon.Y - 14, 64, (0f, FloatColour.Hex(0xFFFDF0)), (1f, FloatColour.Hex(0xD9DCEB))));
        foreach (var (dx, dy, r) in new[] { (-14f, -10f, 9f), (16f, 6f, 12f), (-4f, 22f, 6f), (20f, -20f, 5f), (-24f, 14f, 4f) })
        {
            canvas.Fill(Shapes.Circle(moon.X + dx, moon.Y + dy, r).Intersect(disc), FloatColour.Hex(0xB9BDD2), 0.8f);
            // A lighter, smaller circle shifted down and right leaves a dark crescent at the upper
            // left, so the crater looks sunken.
            canvas.Fill(Shapes.Circle(moon.X + dx + 1.5f, moon.Y + dy + 1.5f, r * 0.8f).Intersect(disc), FloatColour.Hex(0xCACEE0), 0.9f);
        }

        canvas.Fill(Ridge(360, far), Drawing.Paint.Vertical(290, Height, (0f, FloatColour.Hex(0x2C4478)), (0.4f, FloatColour.Hex(0x1C2F5C))));
        canvas.Fill(Ridge(360, far).Subtract(Ridge(364, far)), FloatColour.Hex(0x7E9BDB), 0.35f);

        Wave[] near = [new(3, 20, 2.4f), new(8, 9, 0.2f)];
        canvas.Fill(Ridge(440, near), FloatColour.Hex(0x0F1B3C));
        // Trees are at most 30 pixels apart, while the smallest is about 34 wide at its lower
        // branches, so neighbours overlap into a closed forest.
        for (var x = 4f; x < Width; x += random.Range(14f, 30f))
        {
            Pine(canvas, x, RidgeHeight(440, x, near) + 10, random.Range(40f, 78f), FloatColour.Hex(0x0B1431));
        }

        // The near skyline dips to y = 469 at most (440 + 20 + 9), so this strip starts inside the
        // hill and no sky shows between them.
        canvas.Fill(Shapes.Rect(0, 480, Width, Height - 480), Drawing.Paint.Vertical(480, Height, (0f, FloatColour.Hex(0x0A1430)), (1f, FloatColour.Hex(0x060B1E))));
        for (var i = 0; i < 26; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(470f, 560f);
            canvas.Fill(Shapes.Circle(x, y, 6), FloatColour.Hex(0xD8FF70, 0.4f), 1f, 8f, BlendMode.Add);
            canvas.Fill(Shapes.Circle(x, y, 1.3f), FloatColour.Hex(0xF4FFB0));
        }

        return canvas.ToImage();
    }
}
