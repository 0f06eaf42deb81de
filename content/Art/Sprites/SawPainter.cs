/*
 * Renders one step of a turning blade from its frame number. The teeth, from BladeOutline, and the
 * ring of holes are rotated by turn, while the metal sheen, hub shading, highlight and shadow are
 * drawn at fixed angles. Layers go from shadow to blade to holes to hub, each covering the one
 * before. Anything new that rotates must repeat once per tooth, or the loop will jump.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// A spinning circular saw blade. Everything that turns has the blade's twelve-fold symmetry and
/// the light stays put, so frame k turned by k/8 of a tooth loops seamlessly: frame 8 equals frame 0.
/// </summary>
public static class SawPainter
{
    public const int FrameCount = 8;
    public const int Size = 160;
    public const int Teeth = 12;

    private const float Center = Size / 2f;
    private static readonly FloatColour Outline = FloatColour.Hex(0x1D2028);

    public static PixelImage Frame(int frame)
    {
        var canvas = new Raster(Size, Size);
        var tooth = 2 * MathF.PI / Teeth;
        // One tooth spans 30 degrees, so each frame advances 3.75 degrees.
        var turn = frame * tooth / FrameCount;

        var blade = BladeOutline(turn, tooth);
        canvas.Shadow(Shapes.Circle(Center, Center + 4, 66), FloatColour.Black.WithAlpha(0.35f), 8f);
        canvas.Fill(blade.Expand(2.5f), Outline);
        // The start angle leaves out turn, so the reflections stay still while the teeth move. The
        // first and last stops share a colour, which avoids a seam where the sweep closes.
        canvas.Fill(blade, Paint.Conic(Center, Center, -0.6f,
            (0f, FloatColour.Hex(0xF4F7FA)), (0.12f, FloatColour.Hex(0x9AA3AE)), (0.25f, FloatColour.Hex(0xDDE3EA)), (0.38f, FloatColour.Hex(0x7F8894)),
            (0.5f, FloatColour.Hex(0xF4F7FA)), (0.62f, FloatColour.Hex(0x9AA3AE)), (0.75f, FloatColour.Hex(0xDDE3EA)), (0.88f, FloatColour.Hex(0x7F8894)), (1f, FloatColour.Hex(0xF4F7FA))));

        // Darker, sharpened cutting edge just inside the teeth.
        canvas.Shade(blade.Subtract(blade.Expand(-7f)), FloatColour.Hex(0x3A404C), 0.45f, 1f);
        canvas.Stroke(Shapes.Circle(Center, Center, 52), 1.5f, FloatColour.Hex(0x5A626E), 0.6f);

        for (var i = 0; i < Teeth; i++)
        {
            // One hole per tooth, half a tooth round from where that tooth begins, keeps the
            // twelve-fold symmetry.
            var a = turn + (i * tooth) + (tooth * 0.5f);
            var hole = Shapes.Circle(Center + (MathF.Cos(a) * 44), Center + (MathF.Sin(a) * 44), 3.5f);
            canvas.Fill(hole.Expand(1.5f), Outline);
            canvas.Fill(hole, FloatColour.Hex(0x2A2E36));
        }

        // The hub and arbor are circles around the centre, so they need no rotation.
        var hub = Shapes.Circle(Center, Center, 32);
        canvas.Fill(hub.Expand(2.5f), Outline);
        canvas.Fill(hub, Paint.Radial(Center - 10, Center - 12, 44, (0f, FloatColour.Hex(0xFF6B4A)), (0.6f, FloatColour.Hex(0xE0301E)), (1f, FloatColour.Hex(0x8E1410))));
        canvas.Stroke(Shapes.Circle(Center, Center, 24), 2f, FloatColour.Hex(0x7A0F0B), 0.7f);
        var arbor = Shapes.Circle(Center, Center, 12);
        canvas.Fill(arbor.Expand(3f), Paint.Radial(Center - 3, Center - 3, 16, (0f, FloatColour.Hex(0xE6EAF0)), (1f, FloatColour.Hex(0x6F7782))));
        canvas.Fill(arbor, FloatColour.Hex(0x14161B));
        canvas.Fill(Shapes.Ellipse(Center - 14, Center - 16, 10, 5).Rotate(-0.7f, new Vector2(Center - 14, Center - 16)), FloatColour.White.WithAlpha(0.4f), 1f, 3f);
        return canvas.ToImage();
    }

    /// <summary>
    /// Traces four points per tooth: the gullet at 58, a slight rise to 60, a long slope to the tip
    /// at 72, and 71 just behind it. The next tooth's first point makes the steep drop back to 58.
    /// With both expansions the outline reaches 76, inside the 80-pixel half canvas.
    /// </summary>
    private static Shape BladeOutline(float turn, float tooth)
    {
        const float gullet = 58f, tip = 72f;
        // Room for four points of two coordinates per tooth, 96 values in all.
        var xy = new List<float>(Teeth * 8);
        for (var i = 0; i < Teeth; i++)
        {
            var a = turn + (i * tooth);
            Add(xy, a, gullet);
            Add(xy, a + (tooth * 0.12f), gullet + 2f);
            Add(xy, a + (tooth * 0.78f), tip);
            Add(xy, a + (tooth * 0.86f), tip - 1f);
        }

        return Shapes.Polygon([.. xy]).Expand(1.5f);
    }

    private static void Add(List<float> xy, float angle, float radius)
    {
        xy.Add(Center + (MathF.Cos(angle) * radius));
        xy.Add(Center + (MathF.Sin(angle) * radius));
    }
}
