/*
 * Checks that the configuration rules accept the shipped files and name the file and field of each
 * broken value. Every test has its own copy of the shipped assets; Edit changes one member in it,
 * and Problems starts an engine on the copy and collects what ConfigurationCheck reports. Check
 * gathers all the problems for a list, while Run, used at start-up, throws at the first one.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.core;

/// <summary>The rules of the configuration assets, each broken on its own in a copy of the shipped files.</summary>
public sealed class AssetRulesTests : IDisposable
{
    private readonly TempFolder folder = new("lanerush-rules-");
    private readonly string assets;

    /// <summary>
    /// A fresh copy for each test case, so an edit cannot leak into the next one or into the
    /// shipped files.
    /// </summary>
    public AssetRulesTests() => assets = folder.CopyOfShippedAssets();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The baseline for the other tests: if the shipped files had a problem of their own, the
    /// single-problem assertions below would fail for the wrong reason.
    /// </summary>
    [Fact]
    public void The_shipped_configuration_breaks_no_rule()
    {
        Assert.Empty(Problems());
    }

    // Values the game ran on silently: a cipher it could not save with, a field the source clamps or plays wrong,
    // a clip list with holes in it, a router that never serves.
    [Theory]
    [InlineData("Device", "viKey", "\"\"", "viKey", "viKey must be 16 ASCII characters, not empty")]
    [InlineData("Device", "viKey", "\"short\"", "viKey", "viKey must be 16 ASCII characters, not 5")]
    [InlineData("Device", "passwordHash", "null", "passwordHash", "passwordHash must be a text that is not empty")]
    [InlineData("Device", "passwordHash", "\"\"", "passwordHash", "passwordHash must be a text that is not empty")]
    [InlineData("Device", "saltKey", "\"sel de Guérande\"", "saltKey", "saltKey must be a text of ASCII characters")]
    [InlineData("Device", "fileType", "\"../x\"", "fileType", "fileType must be a plain file name ending")]
    [InlineData("Device", "fileDirectory", "null", "fileDirectory", "fileDirectory must be a text")]
    [InlineData("Device", "logType", "8", "logType", "logType 8 is not a mix of 1 (information) and 2 (errors)")]
    [InlineData("Audio", "soundSetting.volume", "-1", "soundSetting.volume", "soundSetting.volume is -1; it must be from 0 to 1")]
    [InlineData("Audio", "musicSetting.volume", "5", "musicSetting.volume", "musicSetting.volume is 5; it must be from 0 to 1")]
    [InlineData("Audio", "musicSetting.volume", "1e30", "musicSetting.volume", "musicSetting.volume is 1000000000000000000000000000000; it must be")]
    [InlineData("Audio", "soundSetting.pitch", "0", "soundSetting.pitch", "soundSetting.pitch is 0; it must be above 0 and at most 3")]
    [InlineData("Audio", "soundSetting.pitch", "-2", "soundSetting.pitch", "soundSetting.pitch is -2")]
    [InlineData("Audio", "musicSetting.stereoPan", "2", "musicSetting.stereoPan", "musicSetting.stereoPan is 2; it must be from -1 to 1")]
    [InlineData("Audio", "musicSetting.priority", "999", "musicSetting.priority", "musicSetting.priority is 999; it must be from 0 to 256")]
    [InlineData("Audio", "soundSetting.audioClip", "\"Boing\"", "soundSetting.audioClip", "soundSetting.audioClip \"Boing\" is not a sound the game has")]
    [InlineData("Audio", "audioList[0].key", "\"Coins\"", "audioList[0].key", "audioList[0]: key \"Coins\" is not one the game plays (Coin, Click, BGM, Die, HomeBGM)")]
    [InlineData("Audio", "audioList[1].key", "\"click\"", "audioList[1].key", "audioList[1]: key \"click\" is not one the game plays")]
    [InlineData("Audio", "audioList[2].key", "\"Coin\"", "audioList[2].key", "audioList[2]: key \"Coin\" is listed twice")]
    [InlineData("Audio", "audioList[3].clip", "\"sfx/Die\"", "audioList[3].clip", "audioList[3].clip \"sfx/Die\" has a folder part")]
    [InlineData("Audio", "audioList[3].clip", "\"Explosion\"", "audioList[3].clip", "audioList[3].clip \"Explosion\" is not a sound the game has")]
    [InlineData("Audio", "audioList[4].clip", "null", "audioList[4].clip", "audioList[4].clip is missing")]
    [InlineData("Audio", "audioList[4]", "null", "audioList[4]", "audioList[4] is null")]
    [InlineData("Audio", "audioList", "[]", "audioList", "audioList has no entry for \"Coin\", \"Click\", \"BGM\", \"Die\", \"HomeBGM\"; those sounds would never play")]
    [InlineData("Audio", "audioList", "null", "audioList", "audioList must be a list of clips")]
    [InlineData("Audio", "soundSetting", "null", "soundSetting", "soundSetting must be an object")]
    [InlineData("Monetization", "networks", "[]", "networks", "networks must list the networks to try, in order (Quiv, Admob)")]
    [InlineData("Monetization", "networks", "null", "networks", "networks must list the networks to try")]
    [InlineData("Monetization", "rewardedNetWorks", "[\"Quiv\", 7]", "rewardedNetWorks[1]", "rewardedNetWorks[1] is 7, not one of Quiv, Admob")]
    [InlineData("Monetization", "networks", "[\"Admob\", \"Admob\"]", "networks[1]", "networks[1]: Admob is listed twice")]
    public void Each_broken_value_is_named_with_its_file_and_field(string asset, string member, string value, string field, string text)
    {
        Edit(asset, member, value);

        // Exactly one problem: a broken value must not set off a second rule. An empty viKey, for
        // example, is reported for its length alone.
        var p = Assert.Single(Problems());

        Assert.Equal($"assets/config/{asset}.json", p.File);
        Assert.Equal(field, p.Field);
        // Just the start is compared, so some rows give a shortened text and leave out the end of
        // the message.
        Assert.StartsWith(text, p.Text);
        Assert.Equal($"{p.File}: {p.Text}", p.Line);
    }

    [Fact]
    public void The_three_null_members_of_the_clip_file_are_each_named_and_start_up_stops_at_the_first()
    {
        System.IO.File.WriteAllText(Path.Combine(assets, "config", "Audio.json"), """{ "audioList": null, "soundSetting": null, "musicSetting": null }""");

        // The first null does not end the check of the file: the other two members are still
        // examined and listed in this order.
        Assert.Equal(["audioList", "soundSetting", "musicSetting"], Problems().Select(p => p.Field));
        using var h = Harness.Create(assetsDir: assets);
        var ex = Assert.Throws<AssetLoadException>(() => ConfigurationCheck.Run(h.Engine));
        // The exception carries the same line as the first listed problem, file name included, so
        // the player sees one fault at a time.
        Assert.Equal("assets/config/Audio.json: audioList must be a list of clips, one for each key the game plays", ex.Message);
    }

    [Fact]
    public void Problems_in_several_files_are_all_listed_in_the_order_of_the_classes()
    {
        Edit("Device", "viKey", "\"\"");
        Edit("Device", "passwordHash", "null");
        Edit("Audio", "musicSetting.volume", "5");
        // The array is never closed, so the file cannot be parsed at all. That is a different
        // fault from a bad value in a readable file.
        System.IO.File.WriteAllText(Path.Combine(assets, "config", "GameConfig.json"), "[ 1, 2 ");

        var problems = Problems();

        // Two from Device, one from Audio and one from GameConfig: the unreadable file does not
        // stop the checks of the others.
        Assert.Equal(4, problems.Count);
        // A file that cannot be read has no member to blame, so the field is empty and not null.
        Assert.Contains(problems, p => p.File == "assets/config/GameConfig.json" && p.Field == "");
        // The order is that of the check and not of the edits above, where viKey was broken first.
        Assert.Equal(["passwordHash", "viKey"], problems.Where(p => p.File.EndsWith("Device.json")).Select(p => p.Field));
        Assert.Contains(problems, p => p.File.EndsWith("Audio.json") && p.Field == "musicSetting.volume");
    }

    /// <summary>
    /// Starts a new engine on each call, so it sees the files as they are after the latest edits.
    /// The problems are copied to a list before the engine is disposed.
    /// </summary>
    private List<DataProblem> Problems()
    {
        using var h = Harness.Create(assetsDir: assets);
        var problems = new DataProblems();
        ConfigurationCheck.Check(h.Engine, problems);
        return [.. problems.All];
    }

    /// <summary>Sets one member, named by a path such as "audioList[2].key", in a configuration file.</summary>
    private void Edit(string asset, string member, string value)
    {
        var path = Path.Combine(assets, "config", asset + ".json");
        // The parser rejects comments unless told to skip them. Skipped comments are lost when the
        // file is written back, which does no harm in a temporary copy.
        var doc = JsonNode.Parse(System.IO.File.ReadAllText(path), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        var steps = member.Split('.');
        JsonNode target = doc;
        // Walks to the parent of the last step, because a JSON value is replaced through the
        // object or array that holds it. For "audioList[2].key" the loop stops at element 2 and
        // the code below sets its key.
        foreach (var step in steps[..^1])
        {
            target = Step(target, step);
        }
        var last = steps[^1];
        // A last step such as "audioList[4]" replaces the whole element: the name is "audioList"
        // and the index 4. The element must already exist, as an array cannot be extended by
        // index.
        if (last.EndsWith(']'))
        {
            var name = last[..last.IndexOf('[')];
            var index = int.Parse(last[(last.IndexOf('[') + 1)..^1]);
            target[name]![index] = JsonNode.Parse(value);
        }
        else
        {
            // The value is JSON text, so strings bring their own quotes. For "null" Parse returns
            // a null node, and the member stays in the file with the value null instead of being
            // removed.
            target[last] = JsonNode.Parse(value);
        }
        System.IO.File.WriteAllText(path, doc.ToJsonString());
    }

    /// <summary>
    /// Follows one step of the path, either a plain member or a list element: "audioList[2]" splits
    /// at the bracket into the member "audioList" and the index 2. A step that does not exist gives
    /// null, which fails at the next use, so a mistyped path in a test row does not pass unnoticed.
    /// </summary>
    private static JsonNode Step(JsonNode node, string step)
    {
        if (!step.EndsWith(']'))
        {
            return node[step]!;
        }
        var name = step[..step.IndexOf('[')];
        return node[name]![int.Parse(step[(step.IndexOf('[') + 1)..^1])]!;
    }
}
