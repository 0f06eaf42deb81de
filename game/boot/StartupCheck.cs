using System.Text.Json;
using LaneRush.Platform;

/// <summary>
/// Reads the designer's data before the game starts, in the window and headless alike, and holds every file to its
/// rules: every configuration asset through its class, and every other JSON file under assets/config for its
/// syntax; the device services' settings; the race and its waves, the home screen with, given the art's key list,
/// the sprite keys the two name; the ad values. The start-up stops at the first problem, with
/// one line naming it rather than half-way through a race; the designer's check lists them all.
/// </summary>
public static class StartupCheck
{
    /// <param name="engine">The engine whose assets are checked.</param>
    /// <param name="isSprite">Whether a key names a sprite the art paints; without it the keys are not checked.</param>
    /// <exception cref="AssetLoadException">The first problem, in the order <see cref="Collect"/> lists them.</exception>
    public static void Run(Engine engine, Func<string, bool>? isSprite = null)
    {
        // The home screen opens the two records first thing: their store's set-up runs beside the check, unless the
        // executable started it already.
        PrepareRecords();
        Collect(engine, isSprite, keep: true).ThrowFirst();
    }

    /// <summary>
    /// Starts the set-up of the store of the two records the home screen opens first, on a pool thread: it waits on
    /// nothing, so the executable starts it before it reads its command line. Once per process.
    /// </summary>
    public static void PrepareRecords() => Ovra.SaveWarmup.Prepare(typeof(Ovra.Audio.Data), typeof(Manager.Data));

    /// <summary>
    /// Every problem of <paramref name="engine"/>'s designer data, in a fixed order: configuration classes, the
    /// syntax of every configuration file, the device services' settings, the race, the home data, their sprite keys,
    /// the ad values. With <paramref name="keep"/>, data that passes is kept for the engine's run, so the scenes
    /// do not read it again.
    /// </summary>
    public static DataProblems Collect(Engine engine, Func<string, bool>? isSprite = null, bool keep = false)
    {
        // The reads share nothing but the asset reader (each has its own), so they run side by side; each set of
        // problems is merged in the order above, as if they had run one after another.
        // A start (keep) reads the configuration assets and the services' settings once: the services take what the
        // check read. A start the check refuses goes no further, so what it read is never used.
        var configs = keep ? engine.Assets.KeepingReads() : null;
        var assets = Task.Run(() =>
        {
            var found = new DataProblems();
            Ovra.ConfigurationCheck.Check(engine, found, configs);
            return found;
        });
        var folder = Path.Combine(engine.Assets.Root, ConfigAssets.ConfigFolder);
        var syntaxAssets = engine.Assets.Apart();
        var syntax = Task.Run(() =>
        {
            var found = new DataProblems();
            if (Directory.Exists(folder))
            {
                CheckSyntax(syntaxAssets.Root, folder, found);
            }
            return found;
        });
        // The race and the home data need nothing of the services' settings, which the ad values are checked against.
        var aspect = (float)engine.Options.ScreenWidth / engine.Options.ScreenHeight;
        var raceAndHome = Task.Run(() => (Problems: CheckRaceAndHome(engine.Assets, aspect, isSprite, out var race, out var home), race, home));
        var services = new DataProblems();
        var (networks, _) = DeviceServices.Read(keep ? engine.Assets.KeepingReads() : engine.Assets.Apart(), services);
        var data = CheckData(engine, networks, raceAndHome, keep);
        var all = assets.GetAwaiter().GetResult();
        // A configuration file its class could not read is named once, by that class's reader.
        var unreadable = all.All.Concat(services.All).Where(static p => p.Field.Length == 0).Select(static p => p.File).ToHashSet(StringComparer.Ordinal);
        foreach (var p in syntax.GetAwaiter().GetResult().All)
        {
            if (!unreadable.Contains(p.File))
            {
                all.Add(p);
            }
        }
        all.AddAll(services);
        all.AddAll(data);
        return all;
    }

    private static DataProblems CheckData(
        Engine engine, AdNetworkSettings networks, Task<(DataProblems Problems, RaceData? Race, HomeData? Home)> raceAndHome, bool keep)
    {
        var adProblems = new DataProblems();
        var ads = Read(() => ServiceManagers.Read(engine.Assets.Apart()), "assets/" + AdSceneData.FilePath, adProblems);
        if (ads is not null)
        {
            AdSceneDataCheck.Check(ads, networks, adProblems);
        }
        var (problems, race, home) = raceAndHome.GetAwaiter().GetResult();
        problems.AddAll(adProblems);
        if (keep && !problems.Any)
        {
            RaceDataLoader.Keep(engine, race!);
            HomeDataLoader.Keep(engine, home!);
            ServiceManagers.Keep(engine, ads!);
        }
        return problems;
    }

    /// <summary>
    /// Reads and checks the race (with its waves) and the home data under <paramref name="assets"/>, and, given the
    /// art's key list, their sprite keys. Both come back when they could be read, whether or not they are sound.
    /// </summary>
    public static DataProblems CheckRaceAndHome(ConfigAssets assets, float aspect, Func<string, bool>? isSprite, out RaceData? race, out HomeData? home)
    {
        var problems = new DataProblems();
        var unreadableWaves = new DataProblems();
        race = Read(() => RaceDataLoader.Read(assets.Apart(), unreadableWaves), "assets/" + RaceData.FilePath, problems);
        problems.AddAll(unreadableWaves);
        var raceStart = problems.Count;
        if (race is not null)
        {
            RaceDataCheck.Check(race, aspect, problems);
        }
        var raceClean = race is not null && !unreadableWaves.Any && problems.Count == raceStart;
        home = Read(() => HomeDataLoader.Read(assets.Apart()), "assets/" + HomeData.FilePath, problems);
        var homeStart = problems.Count;
        if (home is not null)
        {
            HomeDataCheck.Check(home, raceClean ? race!.Car.Sprite : null, problems);
        }
        var homeClean = home is not null && problems.Count == homeStart;
        if (isSprite is not null && (raceClean || homeClean))
        {
            SpriteKeyCheck.Check(raceClean ? race : null, homeClean ? home : null, isSprite, problems);
        }
        return problems;
    }

    private static T? Read<T>(Func<T> read, string file, DataProblems problems) where T : class
    {
        try
        {
            return read();
        }
        catch (AssetLoadException ex)
        {
            problems.AddUnreadable(file, ex);
            return null;
        }
    }

    private static void CheckSyntax(string root, string folder, DataProblems problems)
    {
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in files)
        {
            var shown = "assets/" + Path.GetRelativePath(root, file).Replace('\\', '/');
            try
            {
                using var document = JsonDocument.Parse(Utf8Bom.Skip(RegularFile.ReadAllBytes(file, RegularFile.DataCap)), options);
            }
            catch (JsonException ex)
            {
                var where = ex.LineNumber is { } line ? $" (line {line + 1})" : "";
                problems.AddUnreadable(shown, new AssetLoadException($"{shown}{where}: {FirstLine(ex.Message)}", ex));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problems.AddUnreadable(shown, new AssetLoadException($"{shown}: {FirstLine(ex.Message)}", ex));
            }
        }
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOfAny(['\r', '\n']);
        return cut < 0 ? message : message[..cut];
    }
}
