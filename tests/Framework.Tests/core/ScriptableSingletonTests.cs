/*
 * Checks how ScriptableSingleton classes get their values from JSON files in the config folder.
 * The constructor writes Tuning.json and GameConfig.json before it creates the harness on that
 * folder, and each test then reads an instance or calls Init.
 */
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.core;

public sealed class ScriptableSingletonTests : IDisposable
{
    private readonly TempFolder assets = new("lanerush-config-");
    private readonly Harness h;

    public ScriptableSingletonTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "config"));
        // The 7 differs from the field's own 1, so reading 7 shows that the file was loaded.
        System.IO.File.WriteAllText(Path.Combine(assets, "config", "Tuning.json"), """{ "speed": 7 }""");
        System.IO.File.WriteAllText(Path.Combine(assets, "config", "GameConfig.json"), "{}");
        h = Harness.Create(assetsDir: assets);
    }

    public void Dispose()
    {
        h.Dispose();
        assets.Dispose();
    }

    public sealed class Tuning : ScriptableSingleton<Tuning>
    {
        public int speed = 1;
    }

    /// <summary>
    /// The constructor writes no Missing.json, so the field keeps its 5 and one error is logged.
    /// </summary>
    public sealed class Missing : ScriptableSingleton<Missing>
    {
        public int value = 5;
    }

    [Fact]
    public void Reading_the_instance_loads_the_asset_named_like_the_class_without_a_log_line()
    {
        Assert.Equal("Tuning", Tuning.resourceName);
        Assert.Equal(7, Tuning.instance.speed);
        Assert.Same(Tuning.instance, Tuning.instance);
        Assert.Empty(h.Logs);
        // Reading the instance does not count as initialising it; in the next test Init does.
        Assert.False(Tuning.IsInitialized);
    }

    [Fact]
    public void Init_twice_writes_the_blue_line_once()
    {
        GameConfig.Init();
        GameConfig.Init();

        Assert.True(GameConfig.IsInitialized);
        Assert.Equal(["<color=#0000ffff>GameConfig Initialized</color>"], h.Logs.Select(l => l.Text));
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_and_one_error_line_instead_of_nothing()
    {
        Assert.Equal(5, Missing.instance.value);
        Assert.Same(Missing.instance, Missing.instance);
        Assert.Single(h.Errors, e => e.Contains("Missing.json is missing", StringComparison.Ordinal));
    }
}
