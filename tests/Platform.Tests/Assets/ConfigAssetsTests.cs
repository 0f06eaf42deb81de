/*
 * Loads JSON files from a temporary assets folder into a sample data asset and checks the values,
 * the null for an absent file and the error messages. The constructor creates the config folder
 * first and then starts the harness on the same root. Each test that needs a file puts it there
 * with Write, then loads it by its name without the extension.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Assets;

public sealed class ConfigAssetsTests : IDisposable
{
    private readonly TempFolder assets = new("lanerush-assets-");
    private readonly Harness h;

    public ConfigAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, ConfigAssets.ConfigFolder));
        h = Harness.Create(assetsDir: assets);
    }

    public void Dispose()
    {
        // The harness goes first, because its engine was given the folder that is deleted next.
        h.Dispose();
        assets.Dispose();
    }

    public enum Mode
    {
        Quiet,
        Loud,
    }

    /// <summary>
    /// One field for each kind of value under test: number, string, enum, clip and list. The
    /// initial values 3 and "default" are what a key left out of the JSON falls back to.
    /// </summary>
    public sealed class Sample : DataAsset
    {
        public int count = 3;
        public string title = "default";
        public Mode mode;
        public AudioClip? clip;
        public List<int> values = [];
    }

    private void Write(string name, string json) =>
        File.WriteAllText(Path.Combine(assets, ConfigAssets.ConfigFolder, name + ".json"), json);

    [Fact]
    public void Public_fields_are_read_and_missing_ones_keep_their_initial_values()
    {
        // The unknown key and the trailing comma are deliberate, as both must be tolerated. The
        // title is left out, so it has to stay "default".
        Write("Sample", """{ "count": 9, "mode": "Loud", "clip": "Coin", "values": [1, 2], "unknown": true, }""");

        var sample = h.Engine.Assets.LoadConfig<Sample>("Sample")!;

        Assert.Equal(9, sample.count);
        Assert.Equal("default", sample.title);
        Assert.Equal(Mode.Loud, sample.mode);
        // The clip named in the JSON must be the very object the audio system gives for "Coin",
        // not an equal copy.
        Assert.Same(h.Engine.Audio.Clip("Coin"), sample.clip);
        Assert.Equal([1, 2], sample.values);
        Assert.Equal("Sample", sample.AssetName);
    }

    [Fact]
    public void A_missing_asset_loads_as_nothing() => Assert.Null(h.Engine.Assets.LoadConfig<Sample>("Absent"));

    [Theory]
    [InlineData("""{ "count": "many" }""", "line 1")]
    [InlineData("""{ "count": 1 """, "Sample.json")]
    [InlineData("""{ "mode": "Shouting" }""", "Sample.json")]
    public void A_file_that_does_not_parse_gives_one_line_naming_the_file(string json, string mentioned)
    {
        Write("Sample", json);

        var ex = Assert.Throws<AssetLoadException>(() => h.Engine.Assets.LoadConfig<Sample>("Sample"));

        Assert.StartsWith("assets/config/Sample.json", ex.Message);
        Assert.Contains(mentioned, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Theory]
    [InlineData("""{ "count": 9, "mode": "Loud", "clip": "Coin", "values": [1, 2] }""")]
    [InlineData("""{ "count": "many" }""")]
    [InlineData("""{ "mode": "Shouting" }""")]
    public void Assets_read_apart_give_the_same_values_clips_and_messages(string json)
    {
        Write("Sample", json);

        var own = Outcome(h.Engine.Assets);
        var apart = Outcome(h.Engine.Assets.Apart());

        // Tuples compare item by item, so a load that works on one side and fails on the other
        // shows up too. With "many" as the count, both sides must be three nulls and the same
        // message.
        Assert.Equal(own, apart);
    }

    /// <summary>
    /// Turns a load into one comparable value: the fields with a null message, or nulls with the
    /// message of the exception.
    /// </summary>
    private static (int?, Mode?, AudioClip?, string?) Outcome(ConfigAssets assets)
    {
        try
        {
            var sample = assets.LoadConfig<Sample>("Sample")!;
            return (sample.count, sample.mode, sample.clip, null);
        }
        catch (AssetLoadException ex)
        {
            return (null, null, null, ex.Message);
        }
    }
}
