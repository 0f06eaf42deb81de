/*
 * Paints a skyline backdrop from back to front on one horizontally wrapping canvas: sky, clouds,
 * sun, haze, two rows of buildings, then water with its reflections. Later layers cover earlier
 * ones, so the order of the steps is part of the picture. Paint makes one random source with a
 * fixed seed and passes it to Skyline for both rows, so adding or removing a single draw changes
 * whatever is painted after it.
 */
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;
using static LaneRush.Content.Art.Sprites.Scenery;

namespace LaneRush.Content.Art.Sprites;

/// <summary>A city skyline against a striped setting sun and a pink and orange sky.</summary>
public static class SunsetCityBackground
{
    /// <summary>
    /// The waterline: the sky gradient ends here, building heights are measured up from it and the
    /// water starts at it.
    /// </summary>
    private const float Horizon = 470f;

    public static PixelImage Paint()
    {
        var canvas = new Raster(Width, Height, wrapsHorizontally: true);
        canvas.FillAll(Drawing.Paint.Vertical(0, Horizon, (0f, FloatColour.Hex(0x2A1B5C)), (0.35f, FloatColour.Hex(0x7B2E7E)), (0.62f, FloatColour.Hex(0xE0516B)), (0.82f, FloatColour.Hex(0xFF9E5A)), (1f, FloatColour.Hex(0xFFD48A))));

        var random = new SeededRandom(0x5E7);
        for (var i = 0; i < 5; i++)
        {
            var x = (i * Width / 5f) + random.Range(0f, 120f);
            var y = random.Range(60f, 250f);
            var length = random.Range(140f, 280f);
            canvas.Fill(Shapes.Ellipse(x, y, length / 2, random.Range(4f, 8f)), FloatColour.Hex(0xFFB6A0), 0.3f, 6f);
            canvas.Fill(Shapes.Ellipse(x + (length * 0.15f), y + 5, length / 3, 3f), FloatColour.Hex(0xFFD0B8), 0.25f, 4f);
        }

        // The sun sits behind the city; gaps across its lower half give it a retro stripe.
        const float sunY = 300f, sunRadius = 130f;
        canvas.Fill(Shapes.Circle(512, sunY, 190), FloatColour.Hex(0xFFB070, 0.4f), 1f, 170f, BlendMode.Add);
        // The sun gets a raster of its own because its stripes are erased: on the main canvas they
        // would cut holes in the sky, while here they let sky and glow show through.
        var sun = new Raster(Width, Height);
        var disc = Shapes.Circle(512, sunY, sunRadius);
        sun.Fill(disc, Drawing.Paint.Vertical(sunY - sunRadius, sunY + sunRadius, (0f, FloatColour.Hex(0xFFF3B0)), (0.5f, FloatColour.Hex(0xFFC060)), (1f, FloatColour.Hex(0xFF5A6A))));
        for (var i = 0; i < 7; i++)
        {
            // The gaps widen downwards: the first is 2 high at y 310, the last 11.6 high at y 412,
            // ending just above the disc's lower edge at 430.
            var y = sunY + 10 + (i * 17f);
            sun.Fill(Shapes.Rect(300, y, 424, 2 + (i * 1.6f)), FloatColour.White, 1f, 0f, BlendMode.Erase);
        }

        canvas.Composite(sun, 0, 0);

        // The haze tints the sun but not the buildings, which come later; its part below the
        // horizon is hidden by the water.
        canvas.Fill(Shapes.Rect(0, 388, Width, Height - 388), Drawing.Paint.Vertical(388, Horizon, (0f, FloatColour.Hex(0xFF8A60, 0f)), (1f, FloatColour.Hex(0xFF8A60, 0.5f))));
        Skyline(canvas, random, FloatColour.Hex(0x8A4486), 70, 190, 0f);
        Skyline(canvas, random, FloatColour.Hex(0x3A1E52), 40, 150, 1f);

        canvas.Fill(Shapes.Rect(0, Horizon, Width, Height - Horizon), Drawing.Paint.Vertical(Horizon, Height, (0f, FloatColour.Hex(0x2A1740)), (1f, FloatColour.Hex(0x140B24))));
        // Shimmering reflections of the sun and the lit windows on the water.
        for (var i = 0; i < 14; i++)
        {
            var y = Horizon + 8 + (i * 7f);
            var w = 220 - (i * 10f) + random.Range(-20f, 20f);
            canvas.Fill(Shapes.RoundRect(512 - (w / 2) + random.Range(-12f, 12f), y, w, 3f, 1.5f), FloatColour.Hex(0xFFB45A), 0.55f - (i * 0.03f));
        }

        for (var i = 0; i < 70; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(Horizon + 6, Height - 10);
            canvas.Fill(Shapes.RoundRect(x, y, random.Range(6f, 22f), 2f, 1f), FloatColour.Hex(0xFFD27A), random.Range(0.15f, 0.4f));
        }

        return canvas.ToImage();
    }

    private static void Skyline(Raster canvas, SeededRandom random, FloatColour color, float minHeight, float maxHeight, float windowChance)
    {
        var x = 0f;
        while (x < Width)
        {
            var width = random.Range(36f, 84f);
            // Closing the row when less than 30 would remain keeps out slivers: the last building
            // is at least 30 and under 114 wide.
            if (x + width > Width - 30)
            {
                width = Width - x; // The last building ends exactly at the tile edge.
            }

            var height = random.Range(minHeight, maxHeight);
            var top = Horizon - height;
            // The extra 0.5 overlaps the seam to the next building, and the extra 2 reaches below
            // the horizon, where the water later covers it.
            var building = Shapes.Rect(x, top, width + 0.5f, height + 2);
            if (random.NextFloat() < 0.35f)
            {
                building = building.Union(Shapes.Rect(x + (width * 0.2f), top - 18, width * 0.6f, 20));
            }

            if (random.NextFloat() < 0.25f)
            {
                building = building.Union(Shapes.Line(x + (width * 0.5f), top - 44, x + (width * 0.5f), top, 2f));
                canvas.Fill(Shapes.Circle(x + (width * 0.5f), top - 46, 3), FloatColour.Hex(0xFF4050));
            }

            canvas.Fill(building, Drawing.Paint.Vertical(top, Horizon, (0f, color.Shade(0.08f)), (1f, color.Shade(-0.2f))));
            // windowChance only switches windows on or off; the share of lit ones comes from the
            // 0.42 below. A building 36 wide has two columns, at 8 and 21, and one 40 high has a
            // single row.
            if (windowChance > 0)
            {
                for (var wy = top + 10; wy < Horizon - 14; wy += 16)
                {
                    for (var wx = x + 8; wx < x + width - 12; wx += 13)
                    {
                        if (random.NextFloat() < 0.42f)
                        {
                            canvas.Fill(Shapes.Rect(wx, wy, 6, 8), FloatColour.Hex(0xFFD27A), random.Range(0.6f, 1f));
                        }
                    }
                }
            }

            x += width;
        }
    }
}
