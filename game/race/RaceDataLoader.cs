using LaneRush.Platform;

/// <summary>Reads the race's designer data and its waves, checks them, and keeps them for the engine's run.</summary>
public static class RaceDataLoader
{
    /// <summary>The checked race data of <paramref name="engine"/>'s assets, read on first use.</summary>
    /// <exception cref="AssetLoadException">A file is missing, does not parse or breaks an invariant.</exception>
    public static RaceData For(Engine engine) =>
        engine.Kept.GetOrAdd(engine, static e => Load(e.Assets, (float)e.Options.ScreenWidth / e.Options.ScreenHeight));

    /// <summary>Reads and checks the race data under <paramref name="assets"/>.</summary>
    public static RaceData Load(ConfigAssets assets, float screenAspect)
    {
        var data = assets.Read<RaceData>(RaceData.FilePath);
        data.AssetName = Path.GetFileNameWithoutExtension(RaceData.FilePath);
        var folder = Path.Combine(assets.Root, RaceData.WaveFolder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        var waves = new WaveSpawn[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            waves[i] = assets.Read<WaveSpawn>(files[i]);
            waves[i].AssetName = Path.GetFileNameWithoutExtension(files[i]);
        }
        data.Waves = waves;
        RaceDataCheck.Check(data, screenAspect);
        return data;
    }
}
