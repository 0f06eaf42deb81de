using LaneRush.Platform;

/// <summary>Reads the race's designer data and its waves, checks them, and keeps them for the engine's run.</summary>
public static class RaceDataLoader
{
    /// <summary>The checked race data of <paramref name="engine"/>'s assets, read on first use.</summary>
    /// <exception cref="AssetLoadException">A file is missing, does not parse or breaks an invariant.</exception>
    public static RaceData For(Engine engine) =>
        engine.Kept.GetOrAdd(engine, static e => Load(e.Assets.Apart(), (float)e.Options.ScreenWidth / e.Options.ScreenHeight));

    /// <summary>Reads and checks the race data under <paramref name="assets"/>.</summary>
    /// <exception cref="AssetLoadException">A file is missing, does not parse or breaks an invariant.</exception>
    public static RaceData Load(ConfigAssets assets, float screenAspect)
    {
        var data = Read(assets);
        RaceDataCheck.Check(data, screenAspect);
        return data;
    }

    /// <summary>Keeps <paramref name="data"/>, checked by the caller, as the engine's race data for its run.</summary>
    public static void Keep(Engine engine, RaceData data) => engine.Kept.GetOrAdd(engine, _ => data);

    /// <summary>
    /// Reads the race data and its waves under <paramref name="assets"/>, unchecked. With <paramref name="unreadable"/>,
    /// a wave file that does not parse is named there and left out, so the other waves can still be checked.
    /// </summary>
    /// <exception cref="AssetLoadException">A file is missing or does not parse: the race file's fault before any wave's.</exception>
    public static RaceData Read(ConfigAssets assets, DataProblems? unreadable = null)
    {
        var folder = Path.Combine(assets.Root, RaceData.WaveFolder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        // The waves and the race file share nothing but the asset reader, so they are read side by side (each
        // through its own reader's options, or they take turns); a fault in the race file is still the one
        // reported before any wave's.
        var waveAssets = assets.Apart();
        var waves = Task.Run(() => ReadWaves(waveAssets, files, unreadable));
        RaceData? data = null;
        var raceFault = FirstFault.Of(() => data = assets.Read<RaceData>(RaceData.FilePath));
        WaveSpawn[]? read = null;
        var waveFault = FirstFault.Of(() => read = waves.GetAwaiter().GetResult());
        FirstFault.ThrowAny(raceFault, waveFault);
        data!.AssetName = Path.GetFileNameWithoutExtension(RaceData.FilePath);
        data!.Waves = read!;
        return data;
    }

    private static WaveSpawn[] ReadWaves(ConfigAssets assets, string[] files, DataProblems? unreadable)
    {
        var waves = new List<WaveSpawn>(files.Length);
        foreach (var file in files)
        {
            WaveSpawn wave;
            try
            {
                wave = assets.Read<WaveSpawn>(file);
            }
            catch (AssetLoadException ex) when (unreadable is not null)
            {
                unreadable.AddUnreadable($"assets/{RaceData.WaveFolder}/{Path.GetFileName(file)}", ex);
                continue;
            }
            wave.AssetName = Path.GetFileNameWithoutExtension(file);
            waves.Add(wave);
        }
        return [.. waves];
    }
}
