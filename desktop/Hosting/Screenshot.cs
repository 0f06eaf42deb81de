using LaneRush.Content.Art;
using Raylib_cs;

namespace LaneRush.Desktop.Hosting;

/// <summary>Saves what the window shows as a PNG, at the path given (raylib's own screenshot call ignores folders).</summary>
public static unsafe class Screenshot
{
    /// <summary>Reads the frame being drawn; call after the frame's drawing and before EndDrawing.</summary>
    public static PixelImage Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the PNG; null on success, else one line saying what went wrong.</summary>
    public static string? Save(PixelImage picture, string path)
    {
        try
        {
            File.WriteAllBytes(path, PngEncoder.Encode(picture));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The screenshot could not be written to {path}: {ex.Message}";
        }
    }
}
