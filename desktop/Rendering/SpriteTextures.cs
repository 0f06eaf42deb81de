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
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (textures.Remove(key, out var old))
        {
            Raylib.UnloadTexture(old);
        }
        textures[key] = texture;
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
