/*
 * Maps string keys to painter delegates and runs them on request to produce sprite images. The
 * table is filled once, when the class is initialised, and is only read afterwards; filling it
 * paints nothing. Build looks a key up and runs its painter, and BuildAll does that for the whole
 * key list. Images are not kept here, so asking for the same key twice paints it twice.
 */
using LaneRush.Content.Art.Sprites;

namespace LaneRush.Content.Art;

/// <summary>
/// Builds every sprite of the game from code. The same key always gives the same pixels;
/// nothing here touches the GPU, so the host uploads the images as textures afterwards.
/// </summary>
public static class ArtKit
{
    /// <summary>
    /// Must stay above Keys: static initialisers run in textual order, and Keys copies its list
    /// from this table.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Func<PixelImage>> Builders = CreateBuilders();

    /// <summary>Every sprite key, in a stable order.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. Builders.Keys];

    public static bool Contains(string key) => Builders.ContainsKey(key);

    /// <summary>Any frame of the saw loop, including ones past the last key (frame 8 equals frame 0).</summary>
    public static PixelImage BuildSawFrame(int frame) => SawPainter.Frame(frame);

    /// <summary>
    /// An unknown key throws instead of giving a blank image. Matching is ordinal, so "Car/0" does
    /// not find "car/0".
    /// </summary>
    public static PixelImage Build(string key) =>
        Builders.TryGetValue(key, out var build) ? build() : throw new KeyNotFoundException($"No sprite named '{key}'.");

    /// <summary>Builds every sprite; sprites are independent, so building them in parallel gives the same pixels.</summary>
    public static IReadOnlyDictionary<string, PixelImage> BuildAll(bool parallel = true)
    {
        // Each iteration writes only the slot of its own index, so the parallel loop needs no
        // lock. The dictionary is filled afterwards on one thread, because Dictionary does not
        // support concurrent writes.
        var images = new PixelImage[Keys.Count];
        if (parallel)
        {
            // A painter that throws here surfaces as an AggregateException, while the sequential
            // branch lets the exception through as it is.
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
            // The model factory is fetched now but called only when the sprite is built.
            var model = CarModels.Skins[i];
            builders[$"car/{i}"] = () => CarPainter.Paint(model());
        }

        builders["car/red"] = () => CarPainter.Paint(CarModels.RedTraffic()).FlipHorizontal();
        builders["car/green"] = () => CarPainter.Paint(CarModels.GreenTraffic()).FlipHorizontal();
        builders["car/police"] = () => CarPainter.Paint(CarModels.Police()).FlipHorizontal();

        for (var i = 0; i < CoinPainter.FrameCount; i++)
        {
            // The lambda runs after the loop has ended, and a for loop has one shared variable:
            // capturing i itself would make every coin key ask for frame FrameCount. The copy
            // keeps 0 for "coin/0", 1 for "coin/1" and so on.
            var frame = i;
            builders[$"coin/{i}"] = () => CoinPainter.Frame(frame);
        }

        builders["icon/coin"] = CoinPainter.Icon;
        builders["tree"] = TreePainter.Paint;
        for (var i = 0; i < SawPainter.FrameCount; i++)
        {
            var frame = i;
            builders[$"saw/{i}"] = () => SawPainter.Frame(frame);
        }

        builders["rift"] = RiftPainter.Paint;
        builders["barrier"] = BarrierPainter.Paint;
        for (var i = 0; i < 3; i++)
        {
            var variant = i;
            builders[$"cloud/{i}"] = () => CloudPainter.Paint(variant);
        }

        builders["road"] = RoadPainter.Paint;
        builders["bg/0"] = DayHillsBackground.Paint;
        builders["bg/1"] = SunsetCityBackground.Paint;
        builders["bg/2"] = NightBackground.Paint;
        for (var i = 0; i < ExplosionPainter.FrameCount; i++)
        {
            var frame = i;
            builders[$"explosion/{i}"] = () => ExplosionPainter.Frame(frame);
        }

        builders["ui/button"] = UiPainter.Button;
        builders["ui/button-round"] = UiPainter.RoundButton;
        builders["ui/panel"] = UiPainter.Panel;
        builders["ui/lock"] = IconPainter.Lock;
        builders["ui/arrow-left"] = IconPainter.ArrowLeft;
        builders["ui/arrow-right"] = IconPainter.ArrowRight;
        builders["ui/sound-on"] = IconPainter.SoundOn;
        builders["ui/sound-off"] = IconPainter.SoundOff;
        builders["ui/music-on"] = IconPainter.MusicOn;
        builders["ui/music-off"] = IconPainter.MusicOff;
        builders["ui/white"] = UiPainter.White;
        return builders;
    }
}
