using Raylib_cs;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A render texture with a colour attachment only. The library's own comes with a depth buffer the size of the
/// picture, which 2D drawing never tests against but which the software GL still keeps and clears every frame.
/// </summary>
public static unsafe class ColourTarget
{
    /// <summary>A target of that size; its <see cref="RenderTexture2D.Id"/> is 0 when the framebuffer could not be made.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        return target;
    }

    /// <summary>Whether a target from <see cref="Load"/> holds a framebuffer and its colour texture.</summary>
    public static bool IsValid(in RenderTexture2D target) => target.Id > 0 && target.Texture.Id > 0;
}
