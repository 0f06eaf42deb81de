using Raylib_cs;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// The art kit's pictures as textures, by sprite key: premultiplied, with mipmaps and trilinear filtering so
/// they stay smooth and clean-edged at any window size. A key with no picture is reported once and drawn as nothing.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> withoutMips = new(StringComparer.Ordinal);
    private readonly Action<string> info;

    public SpriteTextures(Action<string> info) => this.info = info;

    public int Count => textures.Count;

    public IEnumerable<string> Keys => textures.Keys;

    /// <summary>Uploads every chain as it comes, holding none; call on the main thread once the window is open.</summary>
    public void UploadAll(IEnumerable<(string Key, TextureChain Chain)> chains)
    {
        foreach (var (key, chain) in chains)
        {
            Upload(key, chain);
        }
    }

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
        if (textures.Remove(key, out var old))
        {
            Raylib.UnloadTexture(old);
        }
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

    /// <summary>The texture of a key; false (reported once) when the art kit has no such picture.</summary>
    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture))
        {
            return true;
        }
        if (reported.Add(key))
        {
            info($"No picture for the sprite '{key}'; it is not drawn.");
        }
        return false;
    }

    private static Texture2D LoadThroughLibrary(TextureChain chain)
    {
        fixed (byte* data = chain.Joined())
        {
            var image = new Image
            {
                Data = data,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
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
