using LaneRush.Platform;

/// <summary>Reads the home screen's designer data, checks it, and keeps it for the engine's run.</summary>
public static class HomeDataLoader
{
    /// <summary>The checked home data of <paramref name="engine"/>'s assets, read on first use.</summary>
    /// <exception cref="AssetLoadException">The file is missing, does not parse or breaks an invariant.</exception>
    public static HomeData For(Engine engine) => engine.Kept.GetOrAdd(engine, Load);

    /// <summary>Keeps <paramref name="data"/>, checked by the caller, as the engine's home data for its run.</summary>
    public static void Keep(Engine engine, HomeData data) => engine.Kept.GetOrAdd(engine, _ => data);

    /// <summary>Reads the home data under <paramref name="assets"/>, unchecked.</summary>
    /// <exception cref="AssetLoadException">The file is missing or does not parse.</exception>
    public static HomeData Read(ConfigAssets assets)
    {
        var data = assets.Read<HomeData>(HomeData.FilePath);
        data.AssetName = Path.GetFileNameWithoutExtension(HomeData.FilePath);
        return data;
    }

    private static HomeData Load(Engine engine)
    {
        // Apart from the engine's own reader: the start-up check reads the configuration through that one meanwhile.
        var data = Read(engine.Assets.Apart());
        HomeDataCheck.Check(data, RaceDataLoader.For(engine));
        return data;
    }
}
