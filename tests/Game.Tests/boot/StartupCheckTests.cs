using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Boot;

public sealed class StartupCheckTests : IDisposable
{
    private readonly TempFolder assets = new("lanerush-assets-");

    public void Dispose() => assets.Dispose();

    [Theory]
    [InlineData("Device.json", "{ \"logType\": 3, }", null)]                        // comments and trailing commas are fine
    [InlineData("Notes.json", "// kept for later\n{ \"a\": [1, 2] }", null)]
    [InlineData("Notes.json", "{ \"a\": [1, 2 }", "assets/config/Notes.json (line 1)")]  // no class reads it, its syntax still counts
    [InlineData("Device.json", "{ \"logType\": \"loud\" }", "assets/config/Device.json")]
    [InlineData("extra/Lanes.json", "{\n\n  oops\n}", "assets/config/extra/Lanes.json (line 3)")]
    public void A_broken_configuration_file_stops_start_up_naming_the_file(string file, string content, string? named)
    {
        TempFolder.CopyShippedAssets(assets);
        var path = Path.Combine(assets, "config", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        using var h = Harness.Create(assetsDir: assets);

        var error = Record.Exception(() => StartupCheck.Run(h.Engine));

        if (named is null)
        {
            Assert.Null(error);
            return;
        }
        var failure = Assert.IsType<AssetLoadException>(error);
        Assert.StartsWith(named, failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
    }

    // The checks run side by side; with several faults the one reported is still the first in a fixed order:
    // configuration classes, then the syntax of every configuration file, then the race and home data.
    [Theory]
    [InlineData(true, true, "assets/config/Device.json")]
    [InlineData(false, true, "assets/config/Notes.json (line 1)")]
    [InlineData(false, false, "assets/race/race.json")]
    public void With_several_broken_files_the_first_in_order_is_named(bool brokenDevice, bool brokenNotes, string named)
    {
        TempFolder.CopyShippedAssets(assets);
        if (brokenDevice)
        {
            File.WriteAllText(Path.Combine(assets, "config", "Device.json"), "{ \"logType\": \"loud\" }");
        }
        if (brokenNotes)
        {
            File.WriteAllText(Path.Combine(assets, "config", "Notes.json"), "{ \"a\": [1, 2 }");
        }
        File.WriteAllText(Path.Combine(assets, "race", "race.json"), "{ \"Lanes\": ");
        using var h = Harness.Create(assetsDir: assets);

        var failure = Assert.IsType<AssetLoadException>(Record.Exception(() => StartupCheck.Run(h.Engine, _ => true)));

        Assert.StartsWith(named, failure.Message);
    }

    // Files changed once the check has read them: a start goes on with what the check read and passed, once; the
    // designer's check (no start) keeps nothing.
    [Theory]
    [InlineData(true, 0.5f, new[] { Ovra.Monetization.AdNetwork.Admob })]
    [InlineData(false, 0.25f, new[] { Ovra.Monetization.AdNetwork.Quiv })]
    public void The_services_take_the_configuration_a_start_checked(bool start, float fill, Ovra.Monetization.AdNetwork[] networks)
    {
        TempFolder.CopyShippedAssets(assets);
        var config = Path.Combine(assets, "config");
        File.WriteAllText(Path.Combine(config, "AdNetworks.json"), "{ \"fill\": 0.5 }");
        File.WriteAllText(Path.Combine(config, "Monetization.json"), "{ \"networks\": [\"Admob\"] }");
        using var h = Harness.Create(assetsDir: assets);

        if (start)
        {
            StartupCheck.Run(h.Engine, _ => true);
        }
        else
        {
            Assert.False(StartupCheck.Collect(h.Engine, _ => true).Any);
        }
        File.WriteAllText(Path.Combine(config, "AdNetworks.json"), "{ \"fill\": 0.25 }");
        File.WriteAllText(Path.Combine(config, "Monetization.json"), "{ \"networks\": [\"Quiv\"] }");
        ServiceManagers.Prepare(h.Engine);

        Assert.Equal(fill, h.Engine.Services.Ads.Settings.Fill);
        Assert.Equal(networks, Ovra.Monetization.instance.networks);
        // Given once: a later read is the file's.
        Assert.Equal(0.25f, h.Engine.Assets.LoadConfig<AdNetworkSettings>(AdNetworkSettings.Name)!.Fill);
    }

    [Fact]
    public void A_headless_run_makes_the_same_check_and_prints_its_one_line()
    {
        TempFolder.CopyShippedAssets(assets);
        // No class reads this file: only the syntax check of every configuration file finds it.
        File.WriteAllText(Path.Combine(assets, "config", "Notes.json"), "{ \"a\": [1, 2 }");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = HeadlessRun.Run(new HeadlessOptions { Seconds = 1, AssetsDir = assets, DataDir = Path.Combine(assets, "data") }, output, errors);

        Assert.Equal(1, code);
        Assert.Empty(output.ToString());
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("assets/config/Notes.json (line 1)", line);
    }
}
