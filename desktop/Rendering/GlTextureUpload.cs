using System.Diagnostics.CodeAnalysis;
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
        if (!TryBegin(chain.Levels, out var gl, out var id))
        {
            texture = default;
            return false;
        }
        for (var level = 0; level < chain.Levels; level++)
        {
            var (w, h) = TextureChain.SizeOf(chain.Width, chain.Height, level);
            fixed (byte* data = chain.Level(level))
            {
                gl.TexImage2D(GlApi.Texture2D, level, GlApi.Rgba8, w, h, 0, GlApi.Rgba, GlApi.UnsignedByte, data);
            }
        }
        texture = End(gl, id, chain.Width, chain.Height, chain.Levels);
        return true;
    }

    /// <summary>
    /// A texture of <paramref name="levels"/> levels of a <paramref name="width"/> × <paramref name="height"/> picture,
    /// their RGBA8 texels one after another at <paramref name="data"/>, the full size first.
    /// </summary>
    public static bool TryUpload(int width, int height, int levels, byte* data, out Texture2D texture)
    {
        if (!TryBegin(levels, out var gl, out var id))
        {
            texture = default;
            return false;
        }
        for (var level = 0; level < levels; level++)
        {
            var (w, h) = TextureChain.SizeOf(width, height, level);
            gl.TexImage2D(GlApi.Texture2D, level, GlApi.Rgba8, w, h, 0, GlApi.Rgba, GlApi.UnsignedByte, data);
            data += w * h * 4;
        }
        texture = End(gl, id, width, height, levels);
        return true;
    }

    private static bool TryBegin(int levels, [NotNullWhen(true)] out GlApi? gl, out uint id)
    {
        id = 0;
        gl = GlApi.Instance;
        if (gl is null)
        {
            return false;
        }
        uint made;
        gl.GenTextures(1, &made);
        if (made == 0)
        {
            gl = null;
            return false;
        }
        id = made;
        gl.BindTexture(GlApi.Texture2D, id);
        gl.TexParameteri(GlApi.Texture2D, GlApi.BaseLevel, 0);
        gl.TexParameteri(GlApi.Texture2D, GlApi.MaxLevel, levels - 1);
        return true;
    }

    private static Texture2D End(GlApi gl, uint id, int width, int height, int levels)
    {
        gl.BindTexture(GlApi.Texture2D, 0);
        return new Texture2D
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
