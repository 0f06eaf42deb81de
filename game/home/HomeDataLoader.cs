using LaneRush.Platform;

/// <summary>Reads the home screen's designer data, checks it, and keeps it for the engine's run.</summary>
public static class HomeDataLoader
{
    /// <summary>The checked home data of <paramref name="engine"/>'s assets, read on first use.</summary>
    /// <exception cref="AssetLoadException">The file is missing, does not parse or breaks an invariant.</exception>
    public static HomeData For(Engine engine) => engine.Kept.GetOrAdd(engine, Load);

    private static HomeData Load(Engine engine)
    {
        // Apart from the engine's own reader: the start-up check reads the configuration through that one meanwhile.
        var data = engine.Assets.Apart().Read<HomeData>(HomeData.FilePath);
        data.AssetName = Path.GetFileNameWithoutExtension(HomeData.FilePath);
        HomeDataCheck.Check(data, RaceDataLoader.For(engine));
        return data;
    }
}
