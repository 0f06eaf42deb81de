/*
 * Breaks a private copy of the shipped assets and checks that start-up refuses it with one line
 * naming the file and entry at fault. Each case names a member by its path, replaces its value in
 * the JSON, writes the file back and starts the game. xUnit makes a new instance for each case, so
 * every case spoils a fresh copy, which Dispose removes.
 */
using System.Text.Json.Nodes;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Home;

public sealed class HomeDataCheckTests : IDisposable
{
    private readonly TempFolder temp = new("lanerush-assets-");
    private readonly string assets;

    public HomeDataCheckTests() => assets = temp.CopyOfShippedAssets();

    public void Dispose() => temp.Dispose();

    private string HomeFile => Path.Combine(assets, "home", "home.json");

    [Fact]
    public void The_shipped_skins_start_free_and_grow_dearer()
    {
        using var h = Harness.Create();
        var skins = HomeDataLoader.For(h.Engine).Skins;

        Assert.Equal(8, skins.Count);
        Assert.Equal(0, skins[0].Cost);
        // Pairs each skin with the next; equal costs fail too.
        Assert.All(skins.Zip(skins.Skip(1)), pair => Assert.True(pair.Second.Cost > pair.First.Cost, $"{pair.Second.Name} costs more than {pair.First.Name}"));
    }

    [Theory]
    [InlineData("skins", "[]", "assets/home/home.json: skins: needs at least one skin")]
    [InlineData("skins[2].cost", "-5", "assets/home/home.json: skins[2] (Pickup): cost -5 is below 0")]
    [InlineData("skins[3].name", "\"\"", "assets/home/home.json: skins[3]: the name is empty")]
    [InlineData("skins[4].sprite", "null", "assets/home/home.json: skins[4] (Taxi): the sprite key is empty")]
    [InlineData("skins[0].sprite", "\"car/3\"", "assets/home/home.json: skins[0] (Hatchback): the sprite must be the race car's own, \"car/0\"")]
    [InlineData("noticeSeconds", "0", "assets/home/home.json: noticeSeconds must be positive")]
    [InlineData("skins[1].cost", "\"cheap\"", "assets/home/home.json (line 1, $.skins[1].cost)")]
    public void Broken_home_data_stops_start_up_with_one_line_naming_the_entry(string member, string value, string fault)
    {
        var doc = JsonNode.Parse(File.ReadAllText(HomeFile), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var path = member.Split('.');
        JsonNode target = doc;
        // Walks to the parent of the last member: for "skins[2].cost" to skins[2], where cost is
        // then set. For plain "skins" the loop does not run and the root is the target.
        foreach (var step in path[..^1])
        {
            target = Step(target, step);
        }
        // Parsing "null" gives a null node, which is written as a JSON null.
        target[path[^1]] = JsonNode.Parse(value);
        File.WriteAllText(HomeFile, doc.ToJsonString());

        using var h = Harness.Create(assetsDir: assets);
        var ex = Assert.Throws<AssetLoadException>(() => GameBoot.Start(h.Engine));

        // Only the start is compared, because the JSON reader's own words may follow.
        Assert.StartsWith(fault, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_missing_home_file_stops_start_up_with_one_line()
    {
        File.Delete(HomeFile);
        using var h = Harness.Create(assetsDir: assets);

        var ex = Assert.Throws<AssetLoadException>(() => GameBoot.Start(h.Engine));
        Assert.StartsWith("assets/home/home.json: ", ex.Message);
    }

    /// <summary>One step of a member path: a name, or a name and an index (skins[2]).</summary>
    private static JsonNode Step(JsonNode node, string step)
    {
        if (!step.EndsWith(']'))
        {
            return node[step]!;
        }
        var name = step[..step.IndexOf('[')];
        // For "skins[2]" the name is "skins" and the text between the brackets gives index 2.
        var index = int.Parse(step[(step.IndexOf('[') + 1)..^1]);
        return node[name]![index]!;
    }
}
