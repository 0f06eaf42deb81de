using LaneRush.Content.Art;
using StbImageSharp;

namespace LaneRush.Testing;

/// <summary>
/// Reads PNG files (the game's screenshots, its encoder's output) with a decoder written apart from the game, so
/// a fault in the game's encoder is not hidden by the same fault in the code that checks it.
/// </summary>
public static class PngDecoder
{
    public static PixelImage Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Any colour type and bit depth comes back as 8-bit RGBA, rows top to bottom.</summary>
    public static PixelImage Decode(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return new PixelImage(image.Width, image.Height, image.Data);
    }
}
