/*
 * Draws one explosion frame from its index alone, with no state kept between calls. Frame turns
 * the index into time t, an eased growth and a cooling heat value, then paints smoke, fireball,
 * sparks and debris in that order, with the shock ring and flash on top. The smoke, fireball,
 * spark and debris helpers restart their own random generator from a fixed seed, so their parts
 * keep their identity from frame to frame while t and grow move them. Each of those helpers
 * returns early once its opacity is negligible.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// A cartoon explosion in twelve frames: a white flash and shock ring, a fireball that swells and
/// cools into smoke, and sparks and debris flying out. The last frame is a fading wisp of smoke.
/// </summary>
public static class ExplosionPainter
{
    public const int FrameCount = 12;
    public const int Size = 256;
    private const float Center = Size / 2f;

    public static PixelImage Frame(int frame)
    {
        var canvas = new Raster(Size, Size);
        // Dividing by FrameCount - 1 makes frame 0 give t = 0 and frame 11 give t = 1, so callers
        // must stay within that range.
        var t = frame / (float)(FrameCount - 1);
        // Cubic ease-out: most growth comes early. Frame 5 has t = 0.45 but grow is already about
        // 0.84.
        var grow = 1f - MathF.Pow(1f - t, 3f);
        var heat = 1f - SmoothStep(0.1f, 0.6f, t);

        DrawSmoke(canvas, t, grow);
        DrawFireball(canvas, t, grow, heat);
        DrawSparks(canvas, t, grow);
        DrawDebris(canvas, t, grow);

        // Covers frames 0 to 4. The ring thins from 11 pixels to 1 as it fades, and its radius
        // passes the 128-pixel half canvas at frame 4.
        if (t < 0.4f)
        {
            var ring = Shapes.Circle(Center, Center, 30 + (grow * 150));
            canvas.Fill(ring.Outline(10 * (1 - (t / 0.4f)) + 1), FloatColour.Hex(0xFFF4D0), 1f - (t / 0.4f), 3f, BlendMode.Add);
        }

        if (t < 0.2f)
        {
            canvas.Fill(Shapes.Circle(Center, Center, 60 + (grow * 60)), FloatColour.White.WithAlpha(0.85f * (1f - (t / 0.2f))), 1f, 60f, BlendMode.Add);
        }

        return canvas.ToImage();
    }

    private static void DrawSmoke(Raster canvas, float t, float grow)
    {
        var fadeIn = SmoothStep(0.05f, 0.3f, t);
        // Stops at 0.12 instead of zero, which is what leaves a faint wisp in the last frame.
        var fadeOut = 1f - (0.88f * SmoothStep(0.5f, 1f, t));
        var opacity = fadeIn * fadeOut;
        if (opacity <= 0.01f)
        {
            return;
        }

        // Separate puffs, each lit from the top left, read as billowing cartoon smoke.
        var random = new SeededRandom(0x5307);
        var rise = t * t * 14f;
        var grey = FloatColour.Hex(0x56535E).Lerp(FloatColour.Hex(0x8E8B96), t);
        var outline = FloatColour.Hex(0x2A2830);
        var puffs = new List<Shape>();
        for (var i = 0; i < 11; i++)
        {
            // Draw order matters here: angle, distance, then radius. An extra draw would reshuffle
            // every later puff, though still in the same way in all frames.
            var angle = (i * MathF.PI * 2 / 11) + random.Range(-0.25f, 0.25f);
            var distance = (18 + (random.Range(34f, 54f) * grow)) * (0.75f + (0.2f * t));
            var c = Scenery.Around(new Vector2(Center, Center - rise), distance, angle);
            var r = (16 + (random.Range(16f, 28f) * grow)) * (0.75f + (0.22f * t));
            puffs.Add(Shapes.Circle(c.X, c.Y, r).Displace(p => Noise.Fractal(p, 12f, 2, 41 + i), 3f));
        }

        // Plugs the hole in the middle of the ring of puffs. Being last in the list, it is also
        // shaded over the others.
        puffs.Add(Shapes.Circle(Center, Center - rise, 30 + (50 * grow)));
        var cloud = new UnionShape(puffs);
        // Filling the expanded union first gives the cloud one outer outline, with no dark lines
        // where puffs overlap.
        canvas.Fill(cloud.Expand(2.5f), outline, opacity * 0.9f);
        canvas.Fill(cloud, grey.Shade(-0.25f), opacity);
        foreach (var puff in puffs)
        {
            // The list holds plain shapes, so centre and radius are recovered from the bounds to
            // place the highlight up and to the left.
            var b = puff.Bounds;
            var r = (b.MaxX - b.MinX) / 2;
            var (cx, cy) = ((b.MinX + b.MaxX) / 2, (b.MinY + b.MaxY) / 2);
            canvas.Fill(puff.Expand(-3f), Paint.Radial(cx - (r * 0.35f), cy - (r * 0.4f), r * 1.3f, (0f, grey.Shade(0.45f)), (0.6f, grey), (1f, grey.Shade(-0.3f))), opacity * 0.85f, 3f);
        }
    }

    private static void DrawFireball(Raster canvas, float t, float grow, float heat)
    {
        var fade = 1f - SmoothStep(0.55f, 0.85f, t);
        if (fade <= 0.01f)
        {
            return;
        }

        var random = new SeededRandom(0xF17E);
        // Growth and shrinkage are multiplied: the fireball swells from 22 towards 92, while from
        // t = 0.25 to 0.8 the second factor drops to 0.4, pulling it back in.
        var radius = (22 + (70 * grow)) * (1f - (0.6f * SmoothStep(0.25f, 0.8f, t)));
        Shape fire = Shapes.Circle(Center, Center, radius * 0.75f);
        for (var i = 0; i < 7; i++)
        {
            var angle = (i * MathF.PI * 2 / 7) + random.Range(-0.4f, 0.4f);
            var c = Scenery.Around(new Vector2(Center, Center), radius * random.Range(0.35f, 0.55f), angle);
            fire = fire.SmoothUnion(Shapes.Circle(c.X, c.Y, radius * random.Range(0.4f, 0.55f)), 12f);
        }

        // Hot fire is white and yellow; as it cools the same shape turns orange and red.
        var flame = fire.Displace(p => Noise.Fractal(p + new Vector2(0, t * 40), 14f, 3, 77), 6f + (4f * heat));
        // In these three blends heat 1 selects the second, hotter colour and heat 0 the first,
        // cooler one.
        var core = FloatColour.Hex(0xFFF0A0).Lerp(FloatColour.Hex(0xFFFBE8), heat);
        var middle = FloatColour.Hex(0xF06A1A).Lerp(FloatColour.Hex(0xFFD13A), heat);
        var rim = FloatColour.Hex(0xA01E0E).Lerp(FloatColour.Hex(0xF0481A), heat);
        canvas.Fill(flame.Expand(2.5f), FloatColour.Hex(0x6A1406), fade, 1.5f);
        canvas.Fill(flame, Paint.Radial(Center - (radius * 0.15f), Center - (radius * 0.2f), radius * 1.15f,
            (0f, core), (0.4f, middle), (0.8f, rim), (1f, rim.Shade(-0.2f))), fade, 1f);
        // The negative expansion keeps only the inner part of the flame. Its alpha is heat, so
        // this glow dies out by t = 0.6, before the fireball does.
        canvas.Fill(flame.Expand(-radius * 0.4f), FloatColour.Hex(0xFFF6C0, heat), fade * 0.8f, 10f, BlendMode.Add);
    }

    private static void DrawSparks(Raster canvas, float t, float grow)
    {
        var fade = 1f - SmoothStep(0.35f, 0.8f, t);
        if (fade <= 0.01f)
        {
            return;
        }

        var random = new SeededRandom(0x59A2);
        for (var i = 0; i < 16; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2);
            var speed = random.Range(0.7f, 1.1f);
            var head = 30 + (95 * grow * speed);
            // Shrinks from 30 to 4. In frame 0 the head is also 30 out, so the tail starts exactly
            // at the centre.
            var length = 26 * (1f - t) + 4;
            var a = Scenery.Around(new Vector2(Center, Center), head, angle);
            var b = Scenery.Around(new Vector2(Center, Center), MathF.Max(head - length, 0), angle);
            var spark = Shapes.Line(a.X, a.Y, b.X, b.Y, 4f * (1.2f - t));
            canvas.Fill(spark.Expand(2f), FloatColour.Hex(0xFF7A20, 0.5f), fade, 3f, BlendMode.Add);
            canvas.Fill(spark, FloatColour.Hex(0xFFF2A0), fade);
        }
    }

    private static void DrawDebris(Raster canvas, float t, float grow)
    {
        var fade = 1f - SmoothStep(0.6f, 1f, t);
        // Debris is left out of frame 0, and its fade reaches zero in the last frame.
        if (fade <= 0.01f || t <= 0f)
        {
            return;
        }

        var random = new SeededRandom(0xDEB);
        for (var i = 0; i < 6; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2);
            var c = Scenery.Around(new Vector2(Center, Center), 40 + (80 * grow * random.Range(0.8f, 1.1f)), angle);
            // Y grows downwards, so this term makes the pieces fall faster with time, 40 pixels by
            // the end.
            c.Y += 40 * t * t;
            var size = random.Range(3.5f, 6f);
            var chunk = Shapes.Polygon(c.X - size, c.Y - (size * 0.4f), c.X + (size * 0.2f), c.Y - size, c.X + size, c.Y + (size * 0.3f), c.X - (size * 0.3f), c.Y + (size * 0.8f))
                .Rotate((t * 7) + random.Range(0f, 3f), c);
            canvas.Fill(chunk.Expand(1.5f), FloatColour.Hex(0x15131A), fade);
            canvas.Fill(chunk, FloatColour.Hex(0x4A4550), fade);
        }
    }

    /// <summary>
    /// Eases from 0 at edge0 to 1 at edge1 and is flat outside them. A point a quarter of the way
    /// gives 0.156, halfway gives 0.5. The edges must differ, or the division has no meaning.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - (2 * t));
    }
}
