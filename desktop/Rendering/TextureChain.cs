using LaneRush.Content.Art;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A picture ready to upload: premultiplied, with every mipmap level down to 1x1 laid out one after another as
/// the texture upload reads them. Built on a worker thread, so the main thread only copies it to the GPU (asking
/// the software GL to make the mipmaps took most of a second at start-up).
/// </summary>
public sealed class TextureChain
{
    private TextureChain(int width, int height, int levels, byte[] data)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Mipmap levels in <see cref="Data"/>, the full picture first.</summary>
    public int Levels { get; }

    /// <summary>RGBA8 texels of every level, premultiplied.</summary>
    public byte[] Data { get; }

    /// <summary>Premultiplies the picture and averages each level from the one above (2x2 texels, the edges clamped).</summary>
    public static TextureChain Build(PixelImage picture)
    {
        var (w, h) = (picture.Width, picture.Height);
        var levels = 1;
        long size = (long)w * h * 4;
        for (var (lw, lh) = (w, h); lw > 1 || lh > 1; levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            size += (long)lw * lh * 4;
        }
        var data = new byte[size];
        Premultiply.Into(picture.Pixels, data);
        var source = 0;
        for (var level = 1; level < levels; level++)
        {
            var (dw, dh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var target = source + (w * h * 4);
            Halve(data, source, w, h, target, dw, dh);
            (source, w, h) = (target, dw, dh);
        }
        return new TextureChain(picture.Width, picture.Height, levels, data);
    }

    private static void Halve(byte[] data, int source, int sw, int sh, int target, int dw, int dh)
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
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
        }
    }
}
