/*
 * Checks that faulty race data is refused with a one-line message naming the place, and that the
 * shipped data passes. Tests that break something work on a temporary copy of the shipped assets:
 * Wave writes a wave file, EditRace changes race.json, and Fault then loads the result and returns
 * the error text. Edits therefore come before Fault, which builds its harness on the folder as it
 * stands. The rest of the copy stays valid, so the message can be tied to the one change.
 */
using System.Text.Json.Nodes;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Race;

public sealed class RaceDataCheckTests : IDisposable
{
    /// <summary>
    /// Lane heights are kept as text so that they enter the JSON exactly as written; the expected
    /// messages show the same figures, such as "y -3.35".
    /// </summary>
    private const string Up = "-0.85";
    private const string Down = "-3.35";

    private readonly TempFolder temp = new("lanerush-assets-");
    private readonly string assets;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case breaks a copy of its own and
    /// none sees another's edits.
    /// </summary>
    public RaceDataCheckTests() => assets = temp.CopyOfShippedAssets();

    public void Dispose() => temp.Dispose();

    private string Waves => Path.Combine(assets, "race", "waves");

    /// <summary>
    /// Replaces a file of the same name or adds one beside the shipped waves. Empty entries give
    /// "waves": [ ], valid JSON with nothing in it.
    /// </summary>
    private void Wave(string name, string entries) =>
        File.WriteAllText(Path.Combine(Waves, name + ".json"), $"{{ \"waves\": [ {entries} ] }}");

    private static string Entry(double x, string y, string type) => $"{{ \"pos\": {{ \"x\": {x}, \"y\": {y} }}, \"type\": \"{type}\" }}";

    /// <summary>
    /// Parses, changes and rewrites the whole document, so an edit names just the node it breaks.
    /// </summary>
    private void EditRace(Action<JsonObject> edit)
    {
        var path = Path.Combine(assets, "race", "race.json");
        var doc = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(doc);
        File.WriteAllText(path, doc.ToJsonString());
    }

    /// <summary>
    /// Fails when loading succeeds or throws another exception type. The newline check holds every
    /// fault in this class to the one-line rule, whichever test asks.
    /// </summary>
    private string Fault()
    {
        using var h = Harness.Create(assetsDir: assets);
        var ex = Assert.Throws<AssetLoadException>(() => RaceDataLoader.For(h.Engine));
        Assert.DoesNotContain('\n', ex.Message);
        return ex.Message;
    }

    [Theory]
    [InlineData("road", "width", 1e-30, "road.width is 0")]
    [InlineData("car", "x", 1e30, "car.x (the car must be in the view) is")]
    [InlineData("car", "x", -1e30, "car.x (the car must be in the view) is")]
    [InlineData("background", "width", 1e30, "background.width is")]
    public void Numbers_far_out_of_range_are_named_before_anything_is_built(string section, string field, double value, string fault)
    {
        EditRace(d => d[section]![field] = value);
        Assert.Contains(fault, Fault());
    }

    /// <summary>
    /// The expected text for 1e30 stops before the number, so the test does not depend on how so
    /// large a value is written out.
    /// </summary>
    [Theory]
    [InlineData(1e6, "entry 0 x is 1000000")]
    [InlineData(1e30, "entry 0 x is")]
    public void A_wave_entry_far_beyond_the_road_is_named_without_stalling(double x, string fault)
    {
        Wave("far", Entry(x, Up, "coin"));
        Assert.Contains(fault, Fault());
    }

    [Fact]
    public void A_wave_with_more_entries_than_a_race_can_hold_is_named()
    {
        // 1001 entries is one over the limit. They run from x 20 to 30 in steps of 0.01, all coins
        // in one lane with the last one rightmost, so the count is the rule they break.
        Wave("crowd", string.Join(",", Enumerable.Range(0, 1001).Select(i => Entry(20 + (i * 0.01), Up, "coin"))));
        Assert.Contains("the wave has 1001 entries; at most 1000", Fault());
    }

    [Fact]
    public void The_shipped_data_passes_with_the_content_the_race_needs()
    {
        using var h = Harness.Create();
        var data = RaceDataLoader.For(h.Engine);
        Assert.True(data.Waves.Length >= 8);
        Assert.True(data.Background.Sprites.Count >= 3);
        Assert.All(Enum.GetValues<SpawnType>(), kind => Assert.NotNull(data.TemplateOf(kind)));

        // The scene has an active template per kind and a skin look for every skin id after 0.
        GameBoot.RegisterScenes(h.Engine);
        // Loading by index needs the scenes registered first. The scene is then checked apart from
        // the data, since a valid template could still fail to reach the spawner.
        h.Load(GameBoot.RaceScene);
        var spawner = SpawnManager.instance!;
        Assert.All(Enum.GetValues<SpawnType>(), kind => Assert.Contains(spawner.Objects, o => o.Type == kind && o.Entity.ActiveSelf));
        Assert.Equal(HomeDataLoader.For(h.Engine).Skins.Count - 1, GameController.instance!.SkinObj.Length);
    }

    [Theory]
    [InlineData("unparsable wave", "assets/race/waves/wave99.json (line 1")]
    [InlineData("both lanes blocked", "assets/race/waves/wave99.json: entry 1 (hazard at x 12.5, y -3.35) leaves no free lane")]
    [InlineData("no room to switch", "assets/race/waves/wave99.json: entry 1 (hazard at x 14, y -0.85) leaves no free lane")]
    [InlineData("empty wave", "assets/race/waves/wave99.json: the wave has no entries")]
    [InlineData("inside the view", "assets/race/waves/wave99.json: entry 0 (coin at x 8, y -0.85) would appear inside the view")]
    [InlineData("last not rightmost", "assets/race/waves/wave99.json: entry 0 (coin at x 14, y -0.85) lies beyond the last entry")]
    [InlineData("no waves", "assets/race/waves: no wave files")]
    [InlineData("missing template", "assets/race/race.json: templates: no template of kind Saw")]
    [InlineData("hazard not tagged", "assets/race/race.json: templates[5] (Tree): the tag must be \"Enemy\"")]
    [InlineData("no backgrounds", "assets/race/race.json: background: needs at least one sprite")]
    [InlineData("lanes null", "assets/race/race.json: lanes is missing")]
    public void Broken_data_stops_with_one_line_naming_the_file_and_the_entry(string fault, string message)
    {
        // A fault name without a case here would leave the copy unbroken, and Fault would then
        // fail because nothing was thrown.
        switch (fault)
        {
            case "unparsable wave":
                File.WriteAllText(Path.Combine(Waves, "wave99.json"), "{ \"waves\": [ { \"pos\": oops } ] }");
                break;
            case "both lanes blocked":
                // The hazards are 0.5 apart in opposite lanes, so neither lane is open. The coin
                // at 20 keeps the last entry rightmost, which leaves the blocked lanes as the
                // fault to report.
                Wave("wave99", string.Join(",", Entry(12, Up, "hazard"), Entry(12.5, Down, "hazard"), Entry(20, Up, "coin")));
                break;
            case "no room to switch":
                // Here the hazards are 2 apart, so they do not stand side by side, but the gap is
                // still too short to change lanes between them.
                Wave("wave99", string.Join(",", Entry(12, Down, "hazard"), Entry(14, Up, "hazard"), Entry(20, Up, "coin")));
                break;
            case "empty wave":
                Wave("wave99", "");
                break;
            case "inside the view":
                Wave("wave99", Entry(8, Up, "coin"));
                break;
            case "last not rightmost":
                // The last entry is at 12 while the first is at 14; the message names the one that
                // sticks out, not the last.
                Wave("wave99", string.Join(",", Entry(14, Up, "coin"), Entry(12, Up, "coin")));
                break;
            case "no waves":
                Array.ForEach(Directory.GetFiles(Waves), File.Delete);
                break;
            case "missing template":
                // Remove takes the very node that First found in the same array; an equal-looking
                // copy would not be matched.
                EditRace(d => d["templates"]!.AsArray().Remove(d["templates"]!.AsArray().First(t => (string?)t!["type"] == "Saw")));
                break;
            case "hazard not tagged":
                // Index 5 has to be the Tree template in the shipped file, as the expected message
                // says; reordering the templates there breaks this case.
                EditRace(d => d["templates"]![5]!["tag"] = "Untagged");
                break;
            case "no backgrounds":
                EditRace(d => d["background"]!["sprites"] = new JsonArray());
                break;
            case "lanes null":
                EditRace(d => d["lanes"] = null);
                break;
        }
        // Matching the start leaves room for detail after it, such as the rest of a parser
        // message.
        Assert.StartsWith(message, Fault());
    }

    // The race file and the waves are read side by side; the race file's fault is the one named, then the
    // first wave's in file order.
    [Theory]
    [InlineData(true, "assets/race/race.json (line 1")]
    [InlineData(false, "assets/race/waves/wave00.json (line 1")]
    public void With_the_race_file_and_waves_broken_the_race_file_then_the_first_wave_is_named(bool brokenRace, string named)
    {
        if (brokenRace)
        {
            File.WriteAllText(Path.Combine(assets, "race", "race.json"), "{ \"lanes\": oops }");
        }
        // Both waves are broken in either case. With race.json broken too there are three faults
        // to choose from; without it, wave00 must win over wave99 however the parallel reads
        // finish.
        File.WriteAllText(Path.Combine(Waves, "wave00.json"), "{ \"waves\": [ { \"pos\": oops } ] }");
        File.WriteAllText(Path.Combine(Waves, "wave99.json"), "{ \"waves\": [ { \"pos\": oops } ] }");

        Assert.StartsWith(named, Fault());
    }

    [Fact]
    public void A_wave_that_is_fine_alone_can_fail_after_another_and_the_line_names_both()
    {
        // With the shipped waves gone, the two written below are the whole set and the pair named
        // in the message is certain.
        Array.ForEach(Directory.GetFiles(Waves), File.Delete);
        // A hazard at the very end of the first wave is still in the lower lane when a fast car comes up the other.
        Wave("wave90", string.Join(",", Entry(10.5, Down, "hazard"), Entry(10.5, Down, "coin")));
        // Each wave uses one lane, so each passes alone; the clash appears when the car at 11 in
        // the upper lane follows the hazard at 10.5 in the lower.
        Wave("wave91", string.Join(",", Entry(11, Up, "car"), Entry(11, Up, "coin")));

        Assert.Equal(
            "assets/race/waves/wave90.json: entry 0 (hazard at x 10.5, y -3.35) leaves no free lane with room to switch when wave91.json follows it",
            Fault());
    }

    [Fact]
    public void A_headless_run_on_broken_data_prints_the_one_line_and_fails()
    {
        Wave("wave99", string.Join(",", Entry(12, Up, "hazard"), Entry(12.5, Down, "hazard"), Entry(20, Up, "coin")));
        var output = new StringWriter();
        var errors = new StringWriter();
        var data = Path.Combine(assets, "data");

        // The same fault as "both lanes blocked", now through the headless entry point: the
        // exception must become exit code 1 and a line on the error writer, with nothing on the
        // normal output.
        var code = HeadlessRun.Run(new HeadlessOptions { Seconds = 1, AssetsDir = assets, DataDir = data }, output, errors);

        Assert.Equal(1, code);
        Assert.Empty(output.ToString());
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("assets/race/waves/wave99.json: entry 1", line);
    }
}
