/*
 * Runs the designer-data checks on a temporary copy of the shipped assets and compares three
 * reports of the same faults: plain lines, JSON and the refusal to start. `BreakOneOfEach` damages
 * the copy and the `Broken` table says how each damage must be reported, so the two change
 * together, one row for one edit. The command tests go through `Run`, which calls the launcher in
 * this process; the start-up test calls the headless run directly. Exit code 0 means clean data, 1
 * a problem or a missing folder, 2 a wrong command line.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LaneRush.Desktop.Cli;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Cli;

public sealed class DesignerToolTests : IDisposable
{
    private readonly TempFolder folder = new("lanerush-designer-");
    private readonly string assets;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the damage one test does to its copy
    /// cannot reach another.
    /// </summary>
    public DesignerToolTests() => assets = folder.CopyOfShippedAssets();

    public void Dispose() => folder.Dispose();

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Each name looked up through the last argument is answered with null, so no display is
        // found, whatever the machine has.
        var code = Launcher.Run(args, stdout, stderr, _ => null);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void The_shipped_data_checks_clean()
    {
        // Without a folder the shipped data is checked, not the copy. The summary goes to stderr,
        // which leaves stdout to the problem lines alone.
        var (code, output, error) = Run("check");

        Assert.Equal(0, code);
        Assert.Empty(output);
        Assert.EndsWith("assets: no problems", error.TrimEnd());
    }

    // The broken values one of each kind of file can hold, each the kind of fault start-up stops at.
    private static readonly (string File, string Field, string Line)[] Broken =
    [
        ("assets/config/Device.json", "viKey", "assets/config/Device.json: viKey must be 16 ASCII characters, not empty"),
        ("assets/config/Audio.json", "musicSetting.volume", "assets/config/Audio.json: musicSetting.volume is 5; it must be from 0 to 1"),
        ("assets/config/Haptics.json", "failure", "assets/config/Haptics.json: the Failure strength must be between 0 and 200 pixels, not -3"),
        ("assets/home/home.json", "skins[2].cost", "assets/home/home.json: skins[2] (Pickup): cost -1 is below 0"),
        ("assets/ads/ads.json", "quivBanner.bannerPlacement", "assets/ads/ads.json: quivBanner.bannerPlacement 'nowhere' is not one of the Quiv network's banners"),
        ("assets/race/waves/wave03.json", "waves[0].pos.x", "assets/race/waves/wave03.json: entry 0 (hazard at x 8, y -3.35) would appear inside the view"),
        ("assets/race/waves/wave10.json", "waves[1]", "assets/race/waves/wave10.json: entry 1 (hazard at x 12.5, y -0.85) leaves no free lane"),
        ("assets/race/waves/wave11.json", "", "assets/race/waves/wave11.json (line 1"),
    ];

    /// <summary>
    /// Each edit touches a file of its own, so the number of rows in `Broken` is both the number of
    /// problems and the number of files in the summary. A second fault in one file would break that
    /// count.
    /// </summary>
    private void BreakOneOfEach()
    {
        Edit("config/Device.json", d => d["viKey"] = "");
        Edit("config/Audio.json", d => d["musicSetting"]!["volume"] = 5);
        Edit("config/Haptics.json", d => d["failure"] = -3);
        Edit("home/home.json", d => d["skins"]![2]!["cost"] = -1);
        Edit("ads/ads.json", d => d["quivBanner"]!["bannerPlacement"] = "nowhere");
        Edit("race/waves/wave03.json", d => d["waves"]![0]!["pos"]!["x"] = 8);
        // Two hazards share x 12.5, one at y -0.85 and one at y -3.35, so both lanes are shut at
        // once. The pair is one problem, reported at its first member, entry 1; entry 0 is a coin.
        File.WriteAllText(Path.Combine(assets, "race", "waves", "wave10.json"), """
            { "waves": [
              { "pos": { "x": 11, "y": -3.35 }, "type": "coin" },
              { "pos": { "x": 12.5, "y": -0.85 }, "type": "hazard" },
              { "pos": { "x": 12.5, "y": -3.35 }, "type": "hazard" },
              { "pos": { "x": 16, "y": -0.85 }, "type": "coin" } ] }
            """);
        // The text ends inside the array and cannot be parsed, so there is no field to name: its
        // row has an empty field and expects a line number instead.
        File.WriteAllText(Path.Combine(assets, "race", "waves", "wave11.json"), "{ \"waves\": [ ");
    }

    [Fact]
    public void Several_problems_in_different_files_are_each_printed_on_a_line_of_their_own()
    {
        BreakOneOfEach();

        var (code, output, error) = Run("check", assets);

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A row holds only the start of its line, so the wording after it is free. One match per
        // row and an equal total together rule out an extra line, such as a second complaint about
        // the same value.
        Assert.All(Broken, b => Assert.Single(lines, l => l.StartsWith(b.Line, StringComparison.Ordinal)));
        Assert.Equal(Broken.Length, lines.Length);
        Assert.Contains($"{Broken.Length} problem(s) in {Broken.Length} file(s)", error);
    }

    [Fact]
    public void The_json_form_gives_each_problem_its_file_field_and_text()
    {
        BreakOneOfEach();

        var (code, output, _) = Run("check", "--json", assets);

        Assert.Equal(1, code);
        var doc = JsonDocument.Parse(output).RootElement;
        Assert.False(doc.GetProperty("ok").GetBoolean());
        Assert.Equal(Path.GetFullPath(assets), doc.GetProperty("assets").GetString());
        var problems = doc.GetProperty("problems").EnumerateArray()
            .Select(p => (File: p.GetProperty("file").GetString()!, Field: p.GetProperty("field").GetString()!, Line: p.GetProperty("line").GetString()!,
                Text: p.GetProperty("problem").GetString()!))
            .ToList();
        Assert.Equal(Broken.Length, problems.Count);
        foreach (var b in Broken)
        {
            var p = Assert.Single(problems, p => p.Line.StartsWith(b.Line, StringComparison.Ordinal));
            Assert.Equal((b.File, b.Field), (p.File, p.Field));
            Assert.Equal(p.Line, $"{p.File}: {p.Text}".Replace($"{p.File}: (", $"{p.File} (", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_start_up_stops_with_the_first_of_the_same_problems()
    {
        BreakOneOfEach();
        var output = new StringWriter();
        var errors = new StringWriter();

        // The data folder lies inside the temporary copy, so anything a run wrote there would stay
        // out of a player's own folder.
        var code = HeadlessRun.Run(new HeadlessOptions { Seconds = 1, AssetsDir = assets, DataDir = Path.Combine(assets, "data"), IsSprite = Content.Art.ArtKit.Contains }, output, errors);

        Assert.Equal(1, code);
        Assert.Empty(output.ToString());
        // Start-up reports a single problem, the one at index 0 of the check's list, so the order
        // in which `Collect` returns problems matters here.
        Assert.Equal(CheckCommand.Collect(assets).All[0].Line, errors.ToString().TrimEnd());
    }

    [Theory]
    [InlineData(new[] { "check", "a", "b" }, CommandDefinition.CheckUsage)]
    [InlineData(new[] { "check", "--loud" }, CommandDefinition.CheckUsage)]
    [InlineData(new[] { "waves" }, CommandDefinition.WavesUsage)]
    [InlineData(new[] { "waves", "out.png", "a", "b" }, CommandDefinition.WavesUsage)]
    [InlineData(new[] { "waves", " " }, "waves needs the name of the PNG file to write.")]
    public void A_designer_tool_given_wrong_words_prints_its_usage_line(string[] args, string line)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal(line, error.TrimEnd());
    }

    [Theory]
    [InlineData("check")]
    [InlineData("waves")]
    public void A_folder_that_is_not_there_is_named_in_one_line(string tool)
    {
        var missing = folder.Sub("nowhere");
        // The PNG would go into a folder that exists, which leaves the missing data folder as the
        // only fault of the `waves` line.
        var (code, _, error) = tool == "check" ? Run("check", missing) : Run("waves", Path.Combine(assets, "w.png"), missing);

        Assert.Equal(1, code);
        Assert.Equal($"{missing}: no such folder of designer data", error.TrimEnd());
    }

    private void Edit(string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(assets, file);
        // Comments make the parser throw by default, so they are skipped, and the file written
        // back has none. A renamed key in the middle of an edit's path fails with an exception,
        // but a renamed last key would just be added as a new one.
        var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        edit(doc);
        File.WriteAllText(path, doc.ToJsonString());
    }
}
