using LaneRush.Content.Art;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tools;

/// <summary>The few ways the designer sheets draw onto an image: a blended pixel, a filled box, a picture scaled into a box.</summary>
public static class SheetImage
{
    /// <summary>Lays <paramref name="c"/> over the pixel at (x, y) by its alpha; outside the image nothing happens.</summary>
    public static void Blend(PixelImage image, int x, int y, Colour c)
    {
        if ((uint)x >= (uint)image.Width || (uint)y >= (uint)image.Height || c.A == 0)
        {
            return;
        }
        var i = ((y * image.Width) + x) * 4;
        var p = image.Pixels;
        var a = c.A / 255f;
        p[i] = (byte)MathF.Round((c.R * a) + (p[i] * (1 - a)));
        p[i + 1] = (byte)MathF.Round((c.G * a) + (p[i + 1] * (1 - a)));
        p[i + 2] = (byte)MathF.Round((c.B * a) + (p[i + 2] * (1 - a)));
        p[i + 3] = (byte)Math.Max(p[i + 3], c.A);
    }

    public static void Fill(PixelImage image, int left, int top, int width, int height, Colour c)
    {
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                Blend(image, x, y, c);
            }
        }
    }

    /// <summary>Lays <paramref name="other"/> over <paramref name="image"/>, pixel for pixel (both the same size).</summary>
    public static void Over(PixelImage image, PixelImage other)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                Blend(image, x, y, other.GetPixel(x, y));
            }
        }
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> scaled into the box of <paramref name="width"/> by <paramref name="height"/> pixels
    /// whose top-left corner is at (left, top); each pixel averages the picture's pixels it covers.
    /// </summary>
    public static void Scaled(PixelImage image, PixelImage sprite, float left, float top, float width, float height)
    {
        if (width < 1 || height < 1)
        {
            return;
        }
        var x0 = (int)MathF.Floor(left);
        var y0 = (int)MathF.Floor(top);
        var x1 = (int)MathF.Ceiling(left + width);
        var y1 = (int)MathF.Ceiling(top + height);
        var sx = sprite.Width / width;
        var sy = sprite.Height / height;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            var from = (int)MathF.Floor((y - top) * sy);
            var to = (int)MathF.Ceiling((y + 1 - top) * sy);
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var fromX = (int)MathF.Floor((x - left) * sx);
                var toX = (int)MathF.Ceiling((x + 1 - left) * sx);
                float r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                for (var v = Math.Max(0, from); v < Math.Min(sprite.Height, to); v++)
                {
                    for (var u = Math.Max(0, fromX); u < Math.Min(sprite.Width, toX); u++)
                    {
                        var c = sprite.GetPixel(u, v);
                        var ca = c.A / 255f;
                        r += c.R * ca;
                        g += c.G * ca;
                        b += c.B * ca;
                        a += ca;
                        n++;
                    }
                }
                if (n == 0 || a <= 0)
                {
                    continue;
                }
                Blend(image, x, y, new Colour((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)MathF.Round(a / n * 255f)));
            }
        }
    }
}
