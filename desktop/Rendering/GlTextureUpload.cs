using Raylib_cs;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A mipmapped upload that tells the driver the number of levels before the first one arrives. The library's own
/// upload sends level 0 first with no such hint, so Mesa stores it as a one-level texture, then makes the full
/// chain for level 1 and keeps both until the texture is first drawn: every picture's full size twice over.
/// </summary>
public static unsafe class GlTextureUpload
{
    /// <summary>The texture with every level of <paramref name="chain"/>; false when the GL library is not at hand.</summary>
    public static bool TryUpload(TextureChain chain, out Texture2D texture)
    {
        texture = default;
        if (GlApi.Instance is not { } gl)
        {
            return false;
        }
        uint id;
        gl.GenTextures(1, &id);
        if (id == 0)
        {
            return false;
        }
        gl.BindTexture(GlApi.Texture2D, id);
        gl.TexParameteri(GlApi.Texture2D, GlApi.BaseLevel, 0);
        gl.TexParameteri(GlApi.Texture2D, GlApi.MaxLevel, chain.Levels - 1);
        for (var level = 0; level < chain.Levels; level++)
        {
            var (w, h) = TextureChain.SizeOf(chain.Width, chain.Height, level);
            fixed (byte* data = chain.Level(level))
            {
                gl.TexImage2D(GlApi.Texture2D, level, GlApi.Rgba8, w, h, 0, GlApi.Rgba, GlApi.UnsignedByte, data);
            }
        }
        gl.BindTexture(GlApi.Texture2D, 0);
        texture = new Texture2D
        {
            Id = id,
            Width = chain.Width,
            Height = chain.Height,
            Mipmaps = chain.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return true;
    }
}
