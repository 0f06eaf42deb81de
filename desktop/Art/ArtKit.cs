using LaneRush.Desktop.Art.Sprites;

namespace LaneRush.Desktop.Art;

/// <summary>
/// Builds every sprite of the game from code. The same key always gives the same pixels;
/// nothing here touches the GPU, so the host uploads the images as textures afterwards.
/// </summary>
public static class ArtKit
{
    private static readonly IReadOnlyDictionary<string, Func<PixelImage>> Builders = CreateBuilders();

    /// <summary>Every sprite key, in a stable order.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. Builders.Keys];

    public static bool Contains(string key) => Builders.ContainsKey(key);

    public static PixelImage Build(string key) =>
        Builders.TryGetValue(key, out var build) ? build() : throw new KeyNotFoundException($"No sprite named '{key}'.");

    /// <summary>Builds every sprite; sprites are independent, so building them in parallel gives the same pixels.</summary>
    public static IReadOnlyDictionary<string, PixelImage> BuildAll(bool parallel = true)
    {
        var images = new PixelImage[Keys.Count];
        if (parallel)
        {
            Parallel.For(0, Keys.Count, i => images[i] = Build(Keys[i]));
        }
        else
        {
            for (var i = 0; i < Keys.Count; i++)
            {
                images[i] = Build(Keys[i]);
            }
        }

        var result = new Dictionary<string, PixelImage>(Keys.Count);
        for (var i = 0; i < Keys.Count; i++)
        {
            result[Keys[i]] = images[i];
        }

        return result;
    }

    private static Dictionary<string, Func<PixelImage>> CreateBuilders()
    {
        var builders = new Dictionary<string, Func<PixelImage>>(StringComparer.Ordinal);
        for (var i = 0; i < CarModels.Skins.Count; i++)
        {
            var model = CarModels.Skins[i];
            builders[$"car/{i}"] = () => CarPainter.Paint(model());
        }

        builders["car/red"] = () => CarPainter.Paint(CarModels.RedTraffic()).FlipHorizontal();
        builders["car/green"] = () => CarPainter.Paint(CarModels.GreenTraffic()).FlipHorizontal();
        builders["car/police"] = () => CarPainter.Paint(CarModels.Police()).FlipHorizontal();
        return builders;
    }
}
