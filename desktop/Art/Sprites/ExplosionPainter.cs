/*
 * Renders one animation frame from its index alone. Frame derives a time t, an expansion grow and
 * a falling heat, then paints back to front: smoke, fireball, sparks, debris, shock ring and
 * flash. The four layer methods each reseed their own random generator with a constant, so a puff
 * or spark keeps its character from frame to frame and frames can be drawn in any order.
 */
using System.Numerics;
using LaneRush.Desktop.Art.Drawing;

namespace LaneRush.Desktop.Art.Sprites;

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
        var canvas = new Canvas(Size, Size);
        // Frame 0 gives 0 and frame 11 gives 1, the range the curves below are built for.
        var t = frame / (float)(FrameCount - 1);
        // Growth is fast at first and then slows: at t = 0.5 it is already 0.875.
        var grow = 1f - MathF.Pow(1f - t, 3f);
        // Stays 1 up to t = 0.15 and is 0 from 0.75; the fireball's cut-off makes frame 7 the last
        // to show it.
        var heat = 1f - SmoothStep(0.15f, 0.75f, t);

        DrawSmoke(canvas, t, grow);
        DrawFireball(canvas, t, grow, heat);
        DrawSparks(canvas, t, grow);
        DrawDebris(canvas, t, grow);

        // Holds for frames 0 to 4, in which the outline thins from 11 towards 1 as the ring
        // widens.
        if (t < 0.4f)
        {
            var ring = Shapes.Circle(Center, Center, 30 + (grow * 150));
            canvas.Fill(ring.Outline(10 * (1 - (t / 0.4f)) + 1), Rgba.Hex(0xFFF4D0), 1f - (t / 0.4f), 3f, BlendMode.Add);
        }

        if (t < 0.2f)
        {
            canvas.Fill(Shapes.Circle(Center, Center, 60 + (grow * 60)), Rgba.White.WithAlpha(0.85f * (1f - (t / 0.2f))), 1f, 60f, BlendMode.Add);
        }

        return canvas.ToImage();
    }

    private static void DrawSmoke(Canvas canvas, float t, float grow)
    {
        var fadeIn = SmoothStep(0.05f, 0.35f, t);
        var fadeOut = 1f - (0.85f * SmoothStep(0.55f, 1f, t));
        // Frame 0 has zero opacity and returns early, while at t = 1 the fade-out stops at 0.15
        // and leaves the final wisp.
        var opacity = fadeIn * fadeOut;
        if (opacity <= 0.01f)
        {
            return;
        }

        // Only t and grow may move the puffs between frames, so the number and order of Range
        // calls must not depend on the frame.
        var random = new SeededRandom(0x5307);
        var rise = t * 26f;
        Shape? smoke = null;
        for (var i = 0; i < 9; i++)
        {
            var angle = (i * MathF.PI * 2 / 9) + random.Range(-0.3f, 0.3f);
            var distance = (20 + (random.Range(30f, 55f) * grow)) * (0.6f + (0.4f * t));
            var c = Scenery.Around(new Vector2(Center, Center - rise), distance, angle);
            var puff = Shapes.Circle(c.X, c.Y, (22 + (random.Range(18f, 30f) * grow)) * (0.7f + (0.5f * t)));
            smoke = smoke is null ? puff : smoke.SmoothUnion(puff, 14f);
        }

        var billow = smoke!.Displace(p => Noise.Fractal(p, 18f, 3, 41), 7f);
        var grey = Rgba.Hex(0x4A4750).Lerp(Rgba.Hex(0x8D8A94), t);
        canvas.Fill(billow.Expand(2f), Rgba.Hex(0x24222A), opacity * 0.9f, 2f);
        canvas.Fill(billow, Paint.Vertical(Center - 120, Center + 100, (0f, grey.Shade(0.25f)), (1f, grey.Shade(-0.3f))), opacity, 2f);
        canvas.Fill(billow.Expand(-10f).Translate(-8, -10), grey.Shade(0.35f), opacity * 0.6f, 12f);
    }

    private static void DrawFireball(Canvas canvas, float t, float grow, float heat)
    {
        if (heat <= 0.02f)
        {
            return;
        }

        var random = new SeededRandom(0xF17E);
        var radius = 30 + (70 * grow);
        Shape fire = Shapes.Circle(Center, Center, radius * 0.75f);
        for (var i = 0; i < 7; i++)
        {
            var angle = (i * MathF.PI * 2 / 7) + random.Range(-0.4f, 0.4f);
            var c = Scenery.Around(new Vector2(Center, Center), radius * random.Range(0.35f, 0.55f), angle);
            fire = fire.SmoothUnion(Shapes.Circle(c.X, c.Y, radius * random.Range(0.4f, 0.55f)), 12f);
        }

        // The noise sample point shifts by up to 40 pixels over the animation, which makes the
        // ragged edge seem to travel upwards.
        var flame = fire.Displace(p => Noise.Fractal(p + new Vector2(0, t * 40), 14f, 3, 77), 9f);
        var shrink = 1f - (0.5f * (1f - heat));
        flame = flame.Scale(shrink, new Vector2(Center, Center));
        // The flame shrinks towards half size as heat falls, so the gradient radius takes the same
        // factor to keep the colours lined up with its edge.
        var r = radius * shrink;
        canvas.Fill(flame.Expand(2f), Rgba.Hex(0x7A1A08), heat, 2f);
        canvas.Fill(flame, Paint.Radial(Center, Center, r * 1.1f,
            (0f, Rgba.Hex(0xFFFBE0)), (0.3f, Rgba.Hex(0xFFE35A)), (0.6f, Rgba.Hex(0xFF9A22)), (0.85f, Rgba.Hex(0xF0481A)), (1f, Rgba.Hex(0xB82410))), heat, 1.5f);
        canvas.Fill(flame.Expand(-r * 0.35f), Rgba.Hex(0xFFF6C0), heat * 0.8f, 10f, BlendMode.Add);
    }

    private static void DrawSparks(Canvas canvas, float t, float grow)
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
            var length = 26 * (1f - t) + 4;
            var a = Scenery.Around(new Vector2(Center, Center), head, angle);
            // At t = 0 head and length are both 30, which puts the tail on the centre; the floor
            // at 0 stops it crossing to the far side.
            var b = Scenery.Around(new Vector2(Center, Center), MathF.Max(head - length, 0), angle);
            var spark = Shapes.Line(a.X, a.Y, b.X, b.Y, 4f * (1.2f - t));
            canvas.Fill(spark.Expand(2f), Rgba.Hex(0xFF7A20, 0.5f), fade, 3f, BlendMode.Add);
            canvas.Fill(spark, Rgba.Hex(0xFFF2A0), fade);
        }
    }

    private static void DrawDebris(Canvas canvas, float t, float grow)
    {
        var fade = 1f - SmoothStep(0.6f, 1f, t);
        // Debris shows in frames 1 to 10: t is 0 in the first frame and fade reaches 0 in the
        // last.
        if (fade <= 0.01f || t <= 0f)
        {
            return;
        }

        var random = new SeededRandom(0xDEB);
        for (var i = 0; i < 7; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2);
            var c = Scenery.Around(new Vector2(Center, Center), 40 + (80 * grow * random.Range(0.8f, 1.1f)), angle);
            // The drop grows with the square of time, as under gravity: 10 pixels at t = 0.5.
            c.Y += 40 * t * t;
            var chunk = Shapes.Star(c.X, c.Y, random.Range(5f, 8f), random.Range(3f, 5f), 3, (t * 6) + random.Range(0f, 3f));
            canvas.FillOutlined(chunk, Rgba.Hex(0x3A3540), Rgba.Hex(0x15131A), 1.5f);
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        // Clamping holds the result at 0 below edge0 and 1 above edge1. The edges must differ, or
        // the divisor is zero.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - (2 * t));
    }
}
