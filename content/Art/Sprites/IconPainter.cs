/*
 * Builds UI icons as vector shapes and rasterises them on demand. The arrows, speaker and note
 * share Glyph, which layers shadow, dark outline, white fill and then any red mark, so their look
 * is changed in one place. Lock needs several materials and therefore paints its own canvas. The
 * small shape helpers only return geometry in the 128-pixel space and draw nothing.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// The 128x128 UI icons: white glyphs with a dark outline and a soft drop shadow, so they read on
/// any button colour. The "off" variants add a red strike.
/// </summary>
public static class IconPainter
{
    public const int Size = 128;

    private static readonly FloatColour Outline = FloatColour.Hex(0x23262F);
    private static readonly FloatColour Strike = FloatColour.Hex(0xE8343A);

    public static PixelImage Lock()
    {
        var canvas = new Raster(Size, Size);
        // The ring is cut at y = 60 to leave an open arch. The body starts at y = 54 and is
        // painted later, so it hides the cut ends.
        var shackle = Shapes.RoundRect(38, 14, 52, 70, 26).Outline(12f).Intersect(Shapes.Rect(0, 0, Size, 60));
        var body = Shapes.RoundRect(24, 54, 80, 62, 14);
        canvas.Shadow(shackle.Union(body), FloatColour.Black.WithAlpha(0.35f), 6f, 0, 4);
        canvas.FillOutlined(shackle, Paint.Linear(32, 0, 96, 0, (0f, FloatColour.Hex(0xE9EDF2)), (0.5f, FloatColour.Hex(0xA4ADB8)), (1f, FloatColour.Hex(0x6C7580))), Outline, 4f);
        canvas.FillOutlined(body, Paint.Vertical(54, 116, (0f, FloatColour.Hex(0xFFD24A)), (1f, FloatColour.Hex(0xD98A12))), Outline, 4f);
        // The body minus a copy moved down 5 pixels leaves its top edge as a highlight. The next
        // line moves the copy up instead, leaving the bottom edge to darken.
        canvas.Shade(body.Subtract(body.Translate(0, 5)), FloatColour.White, 0.55f, 1.5f);
        canvas.Shade(body.Subtract(body.Translate(0, -5)), FloatColour.Black, 0.2f, 1.5f);
        var keyhole = Shapes.Circle(64, 78, 8).Union(Shapes.Polygon(59, 80, 69, 80, 72, 100, 56, 100).Expand(1f));
        canvas.Fill(keyhole, FloatColour.Hex(0x5A3206));
        canvas.Fill(keyhole.Translate(0, 2).Subtract(keyhole), FloatColour.Hex(0xFFE9A0), 0.8f);
        return canvas.ToImage();
    }

    public static PixelImage ArrowRight() => Glyph(Arrow());

    /// <summary>
    /// Mirrors around the canvas centre, so both arrows stay identical in size and position.
    /// </summary>
    public static PixelImage ArrowLeft() => Glyph(Arrow().MirrorX(Size / 2f));

    public static PixelImage SoundOn() => Glyph(Speaker().Union(SoundWaves()));

    /// <summary>
    /// The cross is part of the glyph as well, so it gets the shadow and outline. Glyph then paints
    /// it red over the white.
    /// </summary>
    public static PixelImage SoundOff() => Glyph(Speaker().Union(Cross(92, 64, 14)), struck: false, cross: Cross(92, 64, 14));

    public static PixelImage MusicOn() => Glyph(Note());

    public static PixelImage MusicOff() => Glyph(Note(), struck: true);

    /// <summary>
    /// The two marks work differently. With struck, Glyph adds its own diagonal to the silhouette;
    /// a cross is only recoloured, so the caller must already have joined it to the glyph.
    /// </summary>
    private static PixelImage Glyph(Shape glyph, bool struck = false, Shape? cross = null)
    {
        var canvas = new Raster(Size, Size);
        var strike = Shapes.Line(24, 104, 104, 24, 12f);
        var silhouette = struck ? glyph.Union(strike) : glyph;
        canvas.Shadow(silhouette, FloatColour.Black.WithAlpha(0.4f), 6f, 0, 4);
        canvas.Fill(silhouette.Expand(5f), Outline);
        // Taking the gradient range from the bounds gives short and tall glyphs the same full run
        // from white to grey.
        canvas.Fill(glyph, Paint.Vertical(glyph.Bounds.MinY, glyph.Bounds.MaxY, (0f, FloatColour.White), (1f, FloatColour.Hex(0xDCE0E8))));
        if (cross is not null)
        {
            canvas.Fill(cross, Paint.Vertical(cross.Bounds.MinY, cross.Bounds.MaxY, (0f, FloatColour.Hex(0xFF6A6A)), (1f, Strike)));
        }

        if (struck)
        {
            // The white fill has covered the first outline where the strike crosses the glyph, so
            // the strike is outlined again to stand apart.
            canvas.Fill(strike.Expand(5f), Outline);
            canvas.Fill(strike, Paint.Vertical(24, 104, (0f, FloatColour.Hex(0xFF6A6A)), (1f, Strike)));
        }

        return canvas.ToImage();
    }

    private static Shape Arrow() =>
        Shapes.Polygon(26, 52, 64, 52, 64, 28, 104, 64, 64, 100, 64, 76, 26, 76).Expand(4f);

    private static Shape Speaker() =>
        Shapes.RoundRect(18, 48, 24, 32, 4).Union(Shapes.Polygon(38, 50, 64, 26, 64, 102, 38, 78).Expand(3f));

    /// <summary>
    /// Two concentric rings, radius 24 and 44, are cut by a wedge opening to the right, leaving two
    /// arcs beside the speaker.
    /// </summary>
    private static Shape SoundWaves()
    {
        var wedge = Shapes.Polygon(64, 64, 130, 8, 130, 120);
        var center = new Vector2(58, 64);
        return Shapes.Circle(center.X, center.Y, 24).Outline(9f).Union(Shapes.Circle(center.X, center.Y, 44).Outline(9f)).Intersect(wedge);
    }

    private static Shape Cross(float x, float y, float r) =>
        Shapes.Line(x - r, y - r, x + r, y + r, 10f).Union(Shapes.Line(x - r, y + r, x + r, y - r, 10f));

    /// <summary>
    /// The stems overlap the right side of the tilted heads, and the slanted beam joins their tops,
    /// which differ by 10 pixels in height.
    /// </summary>
    private static Shape Note()
    {
        var heads = Shapes.Ellipse(40, 94, 15, 11).Rotate(-0.4f, new Vector2(40, 94))
            .Union(Shapes.Ellipse(90, 84, 15, 11).Rotate(-0.4f, new Vector2(90, 84)));
        var stems = Shapes.Rect(48, 34, 8, 60).Union(Shapes.Rect(98, 24, 8, 60));
        var beam = Shapes.Polygon(48, 30, 106, 16, 106, 34, 48, 48);
        return heads.Union(stems, beam);
    }
}
