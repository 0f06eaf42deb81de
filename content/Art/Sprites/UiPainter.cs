/*
 * Draws interface pictures, each on a fresh raster. Button and RoundButton share Glossy and differ
 * only in size and in the callback that returns the face for a given width, height and inset.
 * Panel layers its own frame and inner field, and White is a plain fill.
 */
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// Buttons and panels in light neutral greys so the host can tint them any colour:
/// a multiplied tint keeps the gloss, the darker lip and the outline.
/// </summary>
public static class UiPainter
{
    private static readonly FloatColour Outline = FloatColour.Hex(0x3C3F48);
    private static readonly FloatColour Lip = FloatColour.Hex(0x9A9DA6);

    public static PixelImage Button() => Glossy(400, 120, (w, h, inset) => Shapes.RoundRect(inset, inset, w - (2 * inset), h - (2 * inset), (h - (2 * inset)) * 0.42f));

    public static PixelImage RoundButton() => Glossy(128, 128, (w, h, inset) => Shapes.Circle(w / 2f, (h / 2f) + 1f, (h / 2f) - inset));

    public static PixelImage Panel()
    {
        const int w = 800, h = 600;
        var canvas = new Raster(w, h);
        var outer = Shapes.RoundRect(14, 10, w - 28, h - 28, 48);
        canvas.Shadow(outer, FloatColour.Black.WithAlpha(0.35f), 16f, 0, 8);
        canvas.Fill(outer.Expand(3f), Outline);
        canvas.Fill(outer, Paint.Vertical(10, h - 18, (0f, FloatColour.Hex(0xD6D8DE)), (1f, FloatColour.Hex(0xA8ABB4))));
        // Lies 20 inside the outer shape on all four sides; the gradients repeat both shapes' top
        // and bottom edges as numbers, so they must move together.
        var inner = Shapes.RoundRect(34, 30, w - 68, h - 68, 32);
        canvas.Fill(inner.Expand(2f), FloatColour.Hex(0x80838C));
        canvas.Fill(inner, Paint.Vertical(30, h - 38, (0f, FloatColour.Hex(0xFCFCFD)), (1f, FloatColour.Hex(0xE4E6EA))));
        // A shape minus its copy moved down leaves a thin strip along the top: dark here, so the
        // field looks sunken, and white on the frame below, so that looks raised.
        canvas.Shade(inner.Subtract(inner.Translate(0, 6)), FloatColour.Black, 0.12f, 3f);
        canvas.Shade(outer.Subtract(outer.Translate(0, 4)), FloatColour.White, 0.6f, 2f);
        return canvas.ToImage();
    }

    public static PixelImage White()
    {
        var canvas = new Raster(4, 4);
        canvas.FillAll(FloatColour.White);
        return canvas.ToImage();
    }

    private static PixelImage Glossy(int w, int h, Func<float, float, float, Shape> outline)
    {
        var canvas = new Raster(w, h);
        // Holding back 10 of the height leaves room for the lip, 8 lower, and its outline: for
        // Button the face ends at y 104, the lip at 112 and the outline at 115 of 120.
        var face = outline(w, h - 10, 6);
        var lip = face.Translate(0, 8);
        canvas.Shadow(lip, FloatColour.Black.WithAlpha(0.3f), 6f, 0, 2);
        canvas.Fill(lip.Union(face).Expand(3f), Outline);
        canvas.Fill(lip, Lip);
        canvas.Fill(face, Paint.Vertical(face.Bounds.MinY, face.Bounds.MaxY, (0f, FloatColour.White), (0.5f, FloatColour.Hex(0xF0F1F4)), (1f, FloatColour.Hex(0xC9CCD3))));

        // Gloss on the upper half, a soft rim light at the top and a darker bottom edge.
        var b = face.Bounds;
        var gloss = face.Expand(-5f).Intersect(Shapes.Rect(0, 0, w, b.MinY + ((b.MaxY - b.MinY) * 0.48f)));
        canvas.Shade(gloss, Paint.Vertical(b.MinY, b.MinY + ((b.MaxY - b.MinY) * 0.48f), (0f, FloatColour.White.WithAlpha(0.9f)), (1f, FloatColour.White.WithAlpha(0.35f))), 1f, 2f);
        // Here the copy moves up, so the strip left over runs along the bottom edge.
        canvas.Shade(face.Subtract(face.Translate(0, -4)), FloatColour.Black, 0.12f, 2f);
        return canvas.ToImage();
    }
}
