/*
 * Draws the coin in two independent ways. Frame works out the turn from the frame number, paints
 * the rim as a solid with thickness, then lets DrawFace cover it with the visible face, whose star
 * comes from SquashedStar. Icon paints a flat coin seen from the front, with all its measurements
 * scaled from a 64 pixel design.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>The gold coin: spinning frames for the pickup and a flat icon for the score.</summary>
public static class CoinPainter
{
    public const int FrameCount = 8;
    public const int Size = 96;
    public const int IconSize = 64;

    private static readonly FloatColour Gold = FloatColour.Hex(0xFFC62E);
    private static readonly FloatColour DeepGold = FloatColour.Hex(0xD98A12);
    private static readonly FloatColour Outline = FloatColour.Hex(0x6B3A06);

    /// <summary>
    /// Frame k shows the coin turned by k/8 of a half turn about its vertical axis; the back shows
    /// the same star, so frame 8 would equal frame 0 and the animation loops.
    /// </summary>
    public static PixelImage Frame(int frame)
    {
        var canvas = new Raster(Size, Size);
        const float cx = Size / 2f, cy = Size / 2f, radius = 40f, thickness = 8f;
        // Frames are 22.5 degrees apart. Frame 2 is at 45 degrees, so the face narrows to 0.71 of
        // its width and about 5.7 pixels of edge show.
        var angle = frame * MathF.PI / FrameCount;
        var facing = MathF.Cos(angle);
        var squash = MathF.Abs(facing);
        var edge = thickness * MathF.Sin(angle);
        // Past a quarter turn the other face is the visible one, and the sign moves it to the
        // opposite side of the rim: x = 50.8 in frame 2, 45.2 in frame 6.
        var side = facing >= 0 ? 1f : -1f;

        // The rim is the face's ellipse swept across the coin's thickness.
        var faceX = cx + (edge * 0.5f * side);
        var backX = cx - (edge * 0.5f * side);
        // Keeps the ellipses from losing all their width in frame 4, where the coin is edge on.
        var rx = MathF.Max(radius * squash, 0.01f);
        var rim = Shapes.Ellipse(faceX, cy, rx, radius)
            .Union(Shapes.Ellipse(backX, cy, rx, radius), Shapes.Rect(MathF.Min(faceX, backX), cy - radius, MathF.Abs(edge), radius * 2));
        canvas.Fill(rim.Expand(2.5f), Outline);
        canvas.Fill(rim, Paint.Vertical(cy - radius, cy + radius, (0f, DeepGold.Shade(0.2f)), (1f, DeepGold.Shade(-0.35f))));
        // The ridges cross the whole rim, but the face painted later hides them everywhere except
        // on the exposed edge.
        for (var y = cy - radius + 4; y < cy + radius - 2; y += 5)
        {
            canvas.Shade(Shapes.Rect(0, y, Size, 1.5f).Intersect(rim), Outline, 0.25f);
        }

        // Edge on there is no face to see; of frames 0 to 7 only frame 4 is skipped.
        if (squash > 0.04f)
        {
            DrawFace(canvas, faceX, cy, radius, squash, frame);
        }

        return canvas.ToImage();
    }

    public static PixelImage Icon() => Icon(IconSize);

    /// <summary>The coin icon drawn at <paramref name="size"/> pixels square (the window's, the app's icon files').</summary>
    public static PixelImage Icon(int size)
    {
        var canvas = new Raster(size, size);
        // Scale against the 64 pixel design; a size of 128 gives k = 2 and doubles every offset
        // and radius.
        var k = size / (float)IconSize;
        var c = size / 2f;
        var r = 27f * k;
        canvas.Fill(Shapes.Circle(c, c + (2 * k), r + (2.5f * k)), Outline);
        canvas.Fill(Shapes.Circle(c, c, r + (2.5f * k)), Outline);
        canvas.Fill(Shapes.Circle(c, c + (1.5f * k), r), DeepGold);
        // Smaller than the deep gold disc and set higher, so about 3.5 pixels of that disc show as
        // a lip at the bottom and none at the top (at size 64).
        canvas.Fill(Shapes.Circle(c, c - (0.5f * k), r - (1.5f * k)), Gold);
        canvas.Stroke(Shapes.Circle(c, c, r - (6f * k)), 2f * k, DeepGold);
        canvas.Fill(Shapes.Star(c, c + (1.5f * k), 12f * k, 5.5f * k, 5), DeepGold);
        canvas.Fill(Shapes.Star(c, c, 12f * k, 5.5f * k, 5), FloatColour.Hex(0xFFF1B0));
        var shine = new Vector2(c - (10 * k), c - (12 * k));
        canvas.Fill(Shapes.Ellipse(shine.X, shine.Y, 6 * k, 3.5f * k).Rotate(-0.6f, shine), FloatColour.White.WithAlpha(0.85f));
        return canvas.ToImage();
    }

    /// <summary>
    /// Expects the full radius and narrows only horizontal measures by squash, since the coin turns
    /// about its vertical axis.
    /// </summary>
    private static void DrawFace(Raster canvas, float cx, float cy, float radius, float squash, int frame)
    {
        var rx = radius * squash;
        var face = Shapes.Ellipse(cx, cy, rx, radius);
        canvas.Fill(face, Paint.Radial(cx - (rx * 0.3f), cy - (radius * 0.35f), radius * 1.4f, (0f, FloatColour.Hex(0xFFF0A0)), (0.45f, Gold), (1f, DeepGold)));

        var inner = Shapes.Ellipse(cx, cy, rx * 0.78f, radius * 0.78f);
        // The light ring sits 1.2 pixels lower and is painted first, so it peeks out under the
        // dark one and makes the groove look pressed in.
        canvas.Stroke(inner.Translate(0, 1.2f), 2.5f, FloatColour.Hex(0xFFF0A0), 0.8f);
        canvas.Stroke(inner, 2.5f, DeepGold);

        var star = SquashedStar(cx, cy, radius * 0.42f, radius * 0.19f, squash);
        canvas.Fill(star.Translate(0, 2f), DeepGold.Shade(-0.2f));
        canvas.Fill(star, Paint.Vertical(cy - (radius * 0.42f), cy + (radius * 0.42f), (0f, FloatColour.Hex(0xFFF6C8)), (1f, FloatColour.Hex(0xFFCF40))));

        // A shine that sweeps across the face as the coin turns.
        var sweep = cx + (((frame % FrameCount) / (float)FrameCount) - 0.5f) * rx * 2.2f;
        // The sweep begins 44 pixels left of centre in frame 0 and is about 30 to the right in
        // frame 7; clipping to the face hides what falls outside.
        canvas.Shade(Shapes.Polygon(sweep - 6, cy - radius, sweep + 6, cy - radius, sweep - 8, cy + radius, sweep - 20, cy + radius).Intersect(face), FloatColour.White, 0.35f, 2f);
        canvas.Shade(Shapes.Ellipse(cx - (rx * 0.4f), cy - (radius * 0.55f), rx * 0.22f, radius * 0.1f).Intersect(face), FloatColour.White, 0.8f, 2f);
    }

    private static Shape SquashedStar(float cx, float cy, float outer, float inner, float squash)
    {
        // Ten corners stored as x, y pairs.
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top, as y grows downwards, and moves 36 degrees per corner, with even
            // corners on the outer radius and odd ones on the inner.
            var a = (-MathF.PI / 2) + (i * MathF.PI / 5);
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + (r * MathF.Cos(a) * squash);
            xy[(2 * i) + 1] = cy + (r * MathF.Sin(a));
        }

        return Shapes.Polygon(xy);
    }
}
