namespace LaneRush.Desktop.Rendering;

/// <summary>
/// The backgrounds span the whole picture, so on a window of the default size or larger they are drawn at about
/// their own size or magnified, where a mipmap chain is never read: a third more memory for each. They go
/// up without one, and get it made by the GL the first time one is drawn clearly smaller than itself.
/// </summary>
public static class BackdropMips
{
    /// <summary>Drawn below this share of its size, a picture wants mipmaps: bilinear filtering alone starts to shimmer.</summary>
    public const float MinifiedBelow = 0.9f;

    public static bool IsBackdrop(string key) => key.StartsWith("bg/", StringComparison.Ordinal);

    /// <summary>Whether a picture can go up without mipmaps when the picture on the window is <paramref name="viewportWidth"/> pixels wide.</summary>
    public static bool Flat(string key, int pictureWidth, float viewportWidth) => IsBackdrop(key) && viewportWidth >= pictureWidth;

    /// <summary>Whether a texture of that size drawn at that size is shrunk enough to want mipmaps.</summary>
    public static bool Minified(float drawnWidth, float drawnHeight, int width, int height) =>
        MathF.Abs(drawnWidth) < width * MinifiedBelow || MathF.Abs(drawnHeight) < height * MinifiedBelow;
}
