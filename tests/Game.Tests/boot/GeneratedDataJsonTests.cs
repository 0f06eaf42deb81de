/*
 * Compares two ways of reading the JSON data files: the asset reader as the engine sets it up,
 * with generated type information, and its ReflectionOnly counterpart. Shipped files must give
 * equal objects, and deliberately broken ones must give equal error messages. Both theories take
 * the type to read from TypeOf, which maps a path relative to the asset folder to a class.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Game.Tests.Boot;

/// <summary>The generated readers give what the reflection serialiser gives: the same objects, the same messages.</summary>
public sealed class GeneratedDataJsonTests : IDisposable
{
    /// <summary>
    /// The shipped assets as found beside the test assembly; only read here, never written.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Holds the broken files, one per test case, apart from the shipped ones.
    /// </summary>
    private readonly TempFolder assets = new("lanerush-assets-");

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Lists each shipped JSON file as one case. Ordinal sorting makes the order independent of the
    /// file system and the culture, and forward slashes let the paths match the constants in TypeOf
    /// on Windows too.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Shipped, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetRelativePath(Shipped, file).Replace('\\', '/'));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Each_shipped_data_file_reads_the_same_both_ways(string file)
    {
        using var h = Harness.Create();
        var generated = h.Engine.Assets;
        // Made from the same asset reader, so both sides read the same files and differ in how the
        // JSON types are resolved.
        var reflection = generated.ReflectionOnly();
        // Throws for a path that TypeOf does not list, so a newly shipped data file fails here
        // until its type is added.
        var type = TypeOf(file);

        // Else both sides below would be the reflection serialiser.
        Assert.IsAssignableFrom<JsonSerializerContext>(generated.JsonOptions.GetTypeInfo(type).OriginatingResolver);
        Assert.IsNotAssignableFrom<JsonSerializerContext>(reflection.JsonOptions.GetTypeInfo(type).OriginatingResolver);

        // Written back by reflection, every public field of the whole object graph is compared.
        var expected = JsonSerializer.Serialize(reflection.Read(type, file), type, reflection.JsonOptions);
        // Written with the reflection options as well, so a difference in the text can come only
        // from the objects read, not from how they are written.
        var actual = JsonSerializer.Serialize(generated.Read(type, file), type, reflection.JsonOptions);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Each row breaks a file in one way: a wrong type, an unknown enum name, text that ends early,
    /// a fraction for a cost, or null where a value is needed. The message must not depend on which
    /// reader met the fault.
    /// </summary>
    [Theory]
    [InlineData("race/race.json", """{ "OrthographicSize": "big" }""")]
    [InlineData("race/race.json", """{ "Templates": [ { "Type": "Boulder" } ] }""")]  // an enum name it lacks
    [InlineData("race/waves/wave01.json", """{ "Waves": [ { """)]                   // cut short
    [InlineData("home/home.json", """{ "Skins": [ { "Cost": 1.5 } ] }""")]
    [InlineData("ads/ads.json", """{ "admob": { "bannerMidSize": "HUGE" } }""")]
    [InlineData("config/Audio.json", """{ "audioList": [ { "key": "Coin", "clip": 3 } ] }""")]  // the clip converter's own message
    [InlineData("config/Device.json", """{ "logType": [] }""")]
    [InlineData("config/Haptics.json", """{ "vibrate": null }""")]
    public void A_broken_file_gives_the_same_message_both_ways(string file, string content)
    {
        // The folder holds this file alone. That is enough because the test reads it directly and
        // never starts the game.
        var path = Path.Combine(assets, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, content);
        using var h = Harness.Create(assetsDir: assets);
        var type = TypeOf(file);

        var generated = Assert.Throws<AssetLoadException>(() => h.Engine.Assets.Read(type, file));
        var reflection = Assert.Throws<AssetLoadException>(() => h.Engine.Assets.ReflectionOnly().Read(type, file));

        // Reflection is the reference, so it stands as the expected value.
        Assert.Equal(reflection.Message, generated.Message);
        // Two equal messages could both lack the file name, so the prefix is checked on its own.
        Assert.StartsWith("assets/" + file, generated.Message);
    }

    /// <summary>The type start-up reads a data file as: configuration assets by class name, the rest by folder.</summary>
    private static Type TypeOf(string file) => file switch
    {
        "config/AdNetworks.json" => typeof(AdNetworkSettings),
        "config/Haptics.json" => typeof(HapticsSettings),
        "config/Audio.json" => typeof(Audio),
        "config/Device.json" => typeof(Device),
        "config/GameConfig.json" => typeof(GameConfig),
        "config/Monetization.json" => typeof(Monetization),
        "config/QuivAds.json" => typeof(QuivAds),
        RaceData.FilePath => typeof(RaceData),
        HomeData.FilePath => typeof(HomeData),
        AdSceneData.FilePath => typeof(AdSceneData),
        _ when file.StartsWith(RaceData.WaveFolder + "/", StringComparison.Ordinal) => typeof(WaveSpawn),
        _ => throw new InvalidOperationException($"{file}: a shipped data file this table does not know; add its type"),
    };
}
