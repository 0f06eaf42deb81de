using LaneRush.Content.Art;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A picture ready to upload: premultiplied, with every mipmap level down to 1x1. The full-size level is the
/// picture's own array, premultiplied in place (no second copy of every picture at start-up); the smaller ones
/// follow one after another in an array of their own. Built on a worker thread, so the main thread only copies it
/// to the GPU (a software GL makes mipmaps slowly, on the main thread).
/// </summary>
public sealed class TextureChain
{
    private TextureChain(int width, int height, int levels, byte[] top, byte[] smaller)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Top = top;
        Smaller = smaller;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Mipmap levels, the full picture first.</summary>
    public int Levels { get; }

    /// <summary>RGBA8 texels of the full-size level, premultiplied.</summary>
    public byte[] Top { get; }

    /// <summary>RGBA8 texels of every smaller level, the largest first, premultiplied.</summary>
    public byte[] Smaller { get; }

    /// <summary>The size of a level: each halves the one above (rounding down, never below 1).</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>The texels of one level.</summary>
    public ReadOnlySpan<byte> Level(int level)
    {
        if (level == 0)
        {
            return Top;
        }
        var at = 0;
        for (var l = 1; l < level; l++)
        {
            var (w, h) = SizeOf(Width, Height, l);
            at += w * h * 4;
        }
        var (lw, lh) = SizeOf(Width, Height, level);
        return Smaller.AsSpan(at, lw * lh * 4);
    }

    /// <summary>
    /// Premultiplies the picture in place and averages each level from the one above (2x2 texels, the edges
    /// clamped); without <paramref name="mipmaps"/> the chain is the picture alone. The picture is the chain's from
    /// then on: its pixels are no longer straight.
    /// </summary>
    public static TextureChain Build(PixelImage picture, bool mipmaps = true)
    {
        var (w, h) = (picture.Width, picture.Height);
        var levels = 1;
        long size = 0;
        for (var (lw, lh) = (w, h); mipmaps && (lw > 1 || lh > 1); levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            size += (long)lw * lh * 4;
        }
        var top = picture.Pixels;
        Premultiply.Into(top, top);
        var smaller = new byte[size];
        var (source, from, target) = (top, 0, 0);
        for (var level = 1; level < levels; level++)
        {
            var (dw, dh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(source, from, w, h, smaller, target, dw, dh);
            (source, from, w, h) = (smaller, target, dw, dh);
            target += dw * dh * 4;
        }
        return new TextureChain(picture.Width, picture.Height, levels, top, smaller);
    }

    /// <summary>The levels one after another in one array, as the library's own upload reads them.</summary>
    public byte[] Joined()
    {
        var data = new byte[Top.Length + Smaller.Length];
        Top.CopyTo(data, 0);
        Smaller.CopyTo(data, Top.Length);
        return data;
    }

    private static void Halve(byte[] src, int source, int sw, int sh, byte[] dst, int target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min((2 * y) + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min((2 * x) + 1, sw - 1);
                var a = source + (((y0 * sw) + x0) * 4);
                var b = source + (((y0 * sw) + x1) * 4);
                var c = source + (((y1 * sw) + x0) * 4);
                var d = source + (((y1 * sw) + x1) * 4);
                var o = target + (((y * dw) + x) * 4);
                for (var k = 0; k < 4; k++)
                {
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
        }
    }
}
