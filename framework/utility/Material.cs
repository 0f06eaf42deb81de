using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The material of a mesh drawn by a sprite renderer: changing its main texture shows the whole of that
/// texture stretched over the mesh, whose size stays as it was.
/// </summary>
public sealed class Material(SpriteRenderer renderer)
{
    // One sprite per texture, made on first use, so swapping textures each frame allocates nothing afterwards.
    private readonly Dictionary<string, Sprite> byTexture = new(StringComparer.Ordinal);

    /// <summary>The key of the texture shown; null while the renderer shows none.</summary>
    public string? mainTexture
    {
        get => renderer.Sprite?.Key;
        set
        {
            if (value is null)
            {
                renderer.Sprite = null;
                return;
            }
            if (!byTexture.TryGetValue(value, out var sprite))
            {
                var size = renderer.Sprite;
                sprite = new Sprite(value, size?.Width ?? 1f, size?.Height ?? 1f);
                byTexture[value] = sprite;
            }
            renderer.Sprite = sprite;
        }
    }
}
