/*
 * Stores an image of fixed size as one byte array, which callers reach directly through Pixels or
 * by coordinates. GetPixel and SetPixel find their bytes through Offset, which rejects positions
 * outside the image.
 */
using LaneRush.Platform;

namespace LaneRush.Content.Art;

/// <summary>An RGBA8 image with straight (non-premultiplied) alpha, rows top to bottom.</summary>
public sealed class PixelImage
{
    /// <summary>
    /// The checked product makes an oversized image throw OverflowException instead of wrapping to
    /// a wrong length.
    /// </summary>
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so the caller's later changes to it show in the image.
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel, row-major.</summary>
    public byte[] Pixels { get; }

    public Colour GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Colour(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Colour color)
    {
        var i = Offset(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>
    /// Returns a new image and leaves this one unchanged; column 0 lands at Width - 1.
    /// </summary>
    public PixelImage FlipHorizontal()
    {
        var flipped = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                flipped.SetPixel(Width - 1 - x, y, GetPixel(x, y));
            }
        }

        return flipped;
    }

    private int Offset(int x, int y)
    {
        // As uint, a negative number becomes huge, so one comparison covers both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x},{y}) is outside {Width}x{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
