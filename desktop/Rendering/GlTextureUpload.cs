using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A mipmapped upload that tells the driver the number of levels before the first one arrives. The library's own
/// upload sends level 0 first with no such hint, so Mesa stores it as a one-level texture, then makes the full
/// chain for level 1 and keeps both until the texture is first drawn: every picture's full size twice over
/// (16 MiB at start-up). The GL 1.1 entry points used here are exported by every platform's GL library.
/// </summary>
public static unsafe class GlTextureUpload
{
    private const int Texture2D = 0x0DE1;
    private const int BaseLevel = 0x813C;
    private const int MaxLevel = 0x813D;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly Gl? Api = Gl.Load();

    /// <summary>The texture with every level of <paramref name="chain"/>; false when the GL library is not at hand.</summary>
    public static bool TryUpload(TextureChain chain, out Texture2D texture)
    {
        texture = default;
        if (Api is not { } gl)
        {
            return false;
        }
        uint id;
        gl.GenTextures(1, &id);
        if (id == 0)
        {
            return false;
        }
        gl.BindTexture(Texture2D, id);
        gl.TexParameteri(Texture2D, BaseLevel, 0);
        gl.TexParameteri(Texture2D, MaxLevel, chain.Levels - 1);
        for (var level = 0; level < chain.Levels; level++)
        {
            var (w, h) = TextureChain.SizeOf(chain.Width, chain.Height, level);
            fixed (byte* data = chain.Level(level))
            {
                gl.TexImage2D(Texture2D, level, Rgba8, w, h, 0, Rgba, UnsignedByte, data);
            }
        }
        gl.BindTexture(Texture2D, 0);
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

    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenTextures;
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;

        public static Gl? Load()
        {
            var name = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                return null;
            }
            var gl = new Gl();
            if (!NativeLibrary.TryGetExport(lib, "glGenTextures", out var gen)
                || !NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                || !NativeLibrary.TryGetExport(lib, "glTexParameteri", out var parameter)
                || !NativeLibrary.TryGetExport(lib, "glTexImage2D", out var image))
            {
                return null;
            }
            gl.GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
            gl.BindTexture = (delegate* unmanaged<int, uint, void>)bind;
            gl.TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
            gl.TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
            return gl;
        }
    }
}
