using System.Runtime.InteropServices;
using Raylib_cs;
using Scene = LaneRush.Platform.Scene;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// The art kit's pictures as textures, by sprite key: premultiplied, with mipmaps and trilinear filtering so
/// they stay smooth and clean-edged at any window size. A key with no picture is reported once and drawn as nothing.
/// A packed picture goes up the first time it is asked for, and comes down again when a scene's first frame does not
/// draw it, so only what the scene shown draws is resident; nothing here allocates once the run's pictures are known.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> withoutMips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackedPicture> packed = new(StringComparer.Ordinal);
    private readonly PackedResidency residency = new();
    private readonly Action<string> info;
    private readonly Action<string> takeDown;

    public SpriteTextures(Action<string> info)
    {
        this.info = info;
        takeDown = Unload;
    }

    public int Count => textures.Count;

    public IEnumerable<string> Keys => textures.Keys;

    /// <summary>
    /// Uploads every chain as it comes, holding none, and keeps the packed pictures that come with some; of those, only
    /// the ones <paramref name="drawnFirst"/> names (the first scene's) go up now. Call on the main thread once the
    /// window is open.
    /// </summary>
    public void UploadAll(IEnumerable<(string Key, TextureChain Chain, PackedPicture? Packed)> pictures, IReadOnlySet<string> drawnFirst)
    {
        foreach (var (key, chain, picture) in pictures)
        {
            if (picture is null || drawnFirst.Contains(key))
            {
                Upload(key, chain);
            }
            if (picture is not null)
            {
                Keep(key, picture);
            }
        }
        MakeRoom();
    }

    /// <summary>
    /// Keeps a picture packed, to go up the first time it is asked for; one already up stays up until a scene's first
    /// frame does not draw it.
    /// </summary>
    public void Keep(string key, PackedPicture picture)
    {
        packed[key] = picture;
        MakeRoom();
        if (textures.ContainsKey(key))
        {
            residency.WentUp(key);
        }
    }

    // Room for every packed picture on the GPU at once beside the rest, so none grows a collection while a frame draws.
    private void MakeRoom()
    {
        textures.EnsureCapacity(textures.Count + packed.Count);
        withoutMips.EnsureCapacity(withoutMips.Count + packed.Count);
        residency.Reserve(packed.Count);
    }

    /// <summary>Call before a frame draws <paramref name="shown"/>.</summary>
    public void BeginFrame(Scene? shown) => residency.BeginFrame(shown);

    /// <summary>Call once a frame is drawn: after a scene's first frame, the packed pictures it did not draw come off the GPU.</summary>
    public void EndFrame() => residency.EndFrame(takeDown);

    /// <summary>Copies a prepared picture, all its mipmap levels, to the GPU.</summary>
    public void Upload(string key, TextureChain chain)
    {
        if (!GlTextureUpload.TryUpload(chain, out var texture))
        {
            texture = LoadThroughLibrary(chain);
        }
        // A texture without mipmaps must not be sampled as if it had them.
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Unload(key);
        packed.Remove(key);
        textures[key] = texture;
        if (chain.Levels == 1 && (chain.Width > 1 || chain.Height > 1))
        {
            withoutMips.Add(key);
        }
        else
        {
            withoutMips.Remove(key);
        }
    }

    /// <summary>
    /// Has the GL make the mipmaps of a picture uploaded without them, once, when it is drawn at
    /// <paramref name="drawnWidth"/> × <paramref name="drawnHeight"/>, too small to do without (a window made smaller
    /// than the pictures); false when it needs none or has them already.
    /// </summary>
    public bool AddMipmapsIfMinified(string key, ref Texture2D texture, float drawnWidth, float drawnHeight)
    {
        if (texture.Mipmaps != 1 || !BackdropMips.Minified(drawnWidth, drawnHeight, texture.Width, texture.Height)
            || !withoutMips.Remove(key) || !textures.ContainsKey(key))
        {
            return false;
        }
        if (GlApi.Instance is { } gl)
        {
            // The upload capped the levels at the one it sent.
            gl.BindTexture(GlApi.Texture2D, texture.Id);
            gl.TexParameteri(GlApi.Texture2D, GlApi.MaxLevel, 1000);
            gl.BindTexture(GlApi.Texture2D, 0);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        textures[key] = texture;
        info($"Mipmaps made for the sprite '{key}', drawn smaller than its picture.");
        return true;
    }

    /// <summary>
    /// The texture of a key, a packed picture's uploaded now; false (reported once) when the art kit has no such
    /// picture.
    /// </summary>
    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture) || (packed.TryGetValue(key, out var picture) && TryUnpack(key, picture, out texture)))
        {
            if (residency.FirstFrame && packed.ContainsKey(key))
            {
                residency.Drawn(key);
            }
            return true;
        }
        if (reported.Add(key))
        {
            info($"No picture for the sprite '{key}'; it is not drawn.");
        }
        return false;
    }

    private bool TryUnpack(string key, PackedPicture picture, out Texture2D texture)
    {
        texture = default;
        // Native and freed at once: the texels' only lasting copy is the GL's.
        var data = (byte*)NativeMemory.Alloc((nuint)picture.Size);
        try
        {
            if (!picture.TryUnpack(new Span<byte>(data, picture.Size)))
            {
                packed.Remove(key);
                reported.Add(key);
                info($"The picture for the sprite '{key}' could not be unpacked; it is not drawn.");
                return false;
            }
            if (!GlTextureUpload.TryUpload(picture.Width, picture.Height, picture.Levels, data, out texture))
            {
                texture = LoadThroughLibrary(data, picture.Width, picture.Height, picture.Levels);
            }
        }
        finally
        {
            NativeMemory.Free(data);
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[key] = texture;
        if (picture.Levels == 1)
        {
            // Drawn at about its size or larger; made smaller than that, it gets its mipmaps from the GL.
            withoutMips.Add(key);
        }
        residency.WentUp(key);
        return true;
    }

    private void Unload(string key)
    {
        if (textures.Remove(key, out var old))
        {
            Raylib.UnloadTexture(old);
        }
        withoutMips.Remove(key);
        residency.WentDown(key);
    }

    private static Texture2D LoadThroughLibrary(TextureChain chain)
    {
        fixed (byte* data = chain.Joined())
        {
            return LoadThroughLibrary(data, chain.Width, chain.Height, chain.Levels);
        }
    }

    private static Texture2D LoadThroughLibrary(byte* data, int width, int height, int levels)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>Unloads every texture; call on the main thread before the window closes.</summary>
    public void Dispose()
    {
        foreach (var (_, texture) in textures)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }
}
