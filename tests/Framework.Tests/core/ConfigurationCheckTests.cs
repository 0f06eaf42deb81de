/*
 * Runs ConfigurationCheck.Run on engines built by Harness. With no asset folder given, it must
 * neither throw nor log an error; with a folder holding a broken GameConfig.json, it must throw an
 * AssetLoadException whose one-line message starts with the file's path.
 */
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.core;

public sealed class ConfigurationCheckTests : IDisposable
{
    private readonly TempFolder assets = new("lanerush-check-");

    public ConfigurationCheckTests() => Directory.CreateDirectory(Path.Combine(assets, "config"));

    public void Dispose() => assets.Dispose();

    [Fact]
    public void The_shipped_configuration_parses()
    {
        using var h = Harness.Create();

        Assert.Null(Record.Exception(() => ConfigurationCheck.Run(h.Engine)));
        Assert.DoesNotContain(h.Engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_broken_configuration_file_stops_start_up_with_one_line_naming_it()
    {
        // The array is never closed, so the text cannot parse as JSON.
        System.IO.File.WriteAllText(Path.Combine(assets, "config", "GameConfig.json"), "[ 1, 2 ");
        using var h = Harness.Create(assetsDir: assets);

        var ex = Assert.Throws<AssetLoadException>(() => ConfigurationCheck.Run(h.Engine));

        Assert.StartsWith("assets/config/GameConfig.json", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }
}
