using LaneRush.Content.Art;

namespace LaneRush.Content.Tests.Art;

/// <summary>Measurements the art tests compare sprites by.</summary>
internal static class ImageMetrics
{
    /// <summary>Mean absolute difference of all RGBA channels between two columns, in 0..255.</summary>
    public static double ColumnDifference(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (var y = 0; y < image.Height; y++)
        {
            var p = image.GetPixel(a, y);
            var q = image.GetPixel(b, y);
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
        }

        return sum / (image.Height * 4.0);
    }

    /// <summary>Mean absolute difference of premultiplied colour between two same-sized images, in 0..255.</summary>
    public static double ImageDifference(PixelImage a, PixelImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Math.Abs((p.R * p.A / 255.0) - (q.R * q.A / 255.0))
                    + Math.Abs((p.G * p.A / 255.0) - (q.G * q.A / 255.0))
                    + Math.Abs((p.B * p.A / 255.0) - (q.B * q.A / 255.0))
                    + Math.Abs(p.A - q.A);
            }
        }

        return sum / (a.Width * a.Height * 4.0);
    }

    public static int MaxChannelDifference(PixelImage a, PixelImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var max = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            max = Math.Max(max, Math.Abs(a.Pixels[i] - b.Pixels[i]));
        }

        return max;
    }

    /// <summary>Width of the box around pixels that are at least half opaque.</summary>
    public static int OpaqueWidth(PixelImage image)
    {
        int min = int.MaxValue, max = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y).A >= 128)
                {
                    min = Math.Min(min, x);
                    max = Math.Max(max, x);
                }
            }
        }

        return max < 0 ? 0 : max - min + 1;
    }

    public static double MeanAlpha(PixelImage image)
    {
        double sum = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i];
        }

        return sum / (image.Width * image.Height);
    }

    /// <summary>Fraction of pixels where one silhouette (alpha at least half) covers and the other does not.</summary>
    public static double SilhouetteMismatch(PixelImage a, PixelImage b)
    {
        var differ = 0;
        for (var i = 3; i < a.Pixels.Length; i += 4)
        {
            if ((a.Pixels[i] >= 128) != (b.Pixels[i] >= 128))
            {
                differ++;
            }
        }

        return differ / (double)(a.Width * a.Height);
    }
}
