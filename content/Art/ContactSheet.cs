/*
 * Builds one opaque image that shows a set of sprites over a grey checkerboard. Compose works in
 * three passes: it assigns each sprite a position, sizes and paints the backdrop, then has Blit
 * blend each sprite in. Positions must come first because the sheet's size depends on where the
 * last shelf ends. The backdrop must be painted before blending because Blit reads the sheet's
 * pixels.
 */
using LaneRush.Platform;

namespace LaneRush.Content.Art;

/// <summary>Lays sprites out on a checkerboard so their transparency and edges can be inspected at a glance.</summary>
public static class ContactSheet
{
    private const int Gap = 8;

    /// <summary>
    /// An empty sequence throws. A sprite wider than maxWidth is still placed, on a shelf of its
    /// own, and the sheet grows to fit it, so maxWidth is only a wrapping limit.
    /// </summary>
    public static PixelImage Compose(IEnumerable<PixelImage> sprites, int maxWidth = 2048)
    {
        var list = sprites.ToList();
        if (list.Count == 0)
        {
            throw new ArgumentException("Nothing to lay out.", nameof(sprites));
        }

        // Shelf packing in the given order keeps related frames side by side.
        var positions = new List<(int X, int Y)>();
        int x = Gap, y = Gap, shelf = 0, width = 0;
        foreach (var sprite in list)
        {
            // The x > Gap test stops an oversized sprite from wrapping off a shelf that is still
            // empty. With maxWidth 100 and two sprites 40 wide, the first leaves x at 56, and 56 +
            // 40 + 8 = 104 wraps the second.
            if (x + sprite.Width + Gap > maxWidth && x > Gap)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            positions.Add((x, y));
            x += sprite.Width + Gap;
            shelf = Math.Max(shelf, sprite.Height);
            // x already includes the trailing gap, so the widest shelf gives the sheet width with
            // its right margin.
            width = Math.Max(width, x);
        }

        var sheet = new PixelImage(width, y + shelf + Gap);
        for (var py = 0; py < sheet.Height; py++)
        {
            for (var px = 0; px < sheet.Width; px++)
            {
                var light = ((px / 16) + (py / 16)) % 2 == 0;
                var v = light ? (byte)200 : (byte)150;
                sheet.SetPixel(px, py, new Colour(v, v, (byte)(v + 20), 255));
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            Blit(sheet, list[i], positions[i].X, positions[i].Y);
        }

        return sheet;
    }

    /// <summary>
    /// Colours are blended with straight alpha onto an opaque target, so the result keeps alpha
    /// 255. A red of 255 at alpha 128 over 150 gives about 128 + 74.7, which rounds to 203.
    /// </summary>
    private static void Blit(PixelImage target, PixelImage sprite, int left, int top)
    {
        for (var sy = 0; sy < sprite.Height; sy++)
        {
            for (var sx = 0; sx < sprite.Width; sx++)
            {
                var s = sprite.GetPixel(sx, sy);
                if (s.A == 0)
                {
                    continue;
                }

                var d = target.GetPixel(left + sx, top + sy);
                var a = s.A / 255f;
                target.SetPixel(left + sx, top + sy, new Colour(
                    (byte)MathF.Round((s.R * a) + (d.R * (1 - a))),
                    (byte)MathF.Round((s.G * a) + (d.G * (1 - a))),
                    (byte)MathF.Round((s.B * a) + (d.B * (1 - a))),
                    255));
            }
        }
    }
}
