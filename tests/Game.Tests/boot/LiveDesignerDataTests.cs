/*
 * Edits designer data in a copy of the shipped assets while the game runs, and checks when the
 * edits take effect. The constructor checks the data, enables live reloading and starts the game;
 * the tests then change files and load scenes, since a scene load is the moment at which new data
 * is taken or refused. Results are read from the loaded data, the log, the errors and the notice
 * labels on screen.
 */
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Boot;

public sealed class LiveDesignerDataTests : IDisposable
{
    /// <summary>
    /// Two coins one after the other in the same lane, a wave that passes the checks.
    /// </summary>
    private const string OneWave = """
        { "waves": [ { "pos": { "x": 11, "y": -0.85 }, "type": "coin" }, { "pos": { "x": 12, "y": -0.85 }, "type": "coin" } ] }
        """;

    // Both lanes closed at once.
    private const string Wall = """
        { "waves": [ { "pos": { "x": 12.5, "y": -0.85 }, "type": "hazard" }, { "pos": { "x": 12.5, "y": -3.35 }, "type": "hazard" } ] }
        """;

    /// <summary>
    /// A folder of its own for each test, because the tests delete and rewrite asset files.
    /// </summary>
    private readonly TempFolder folder = new("lanerush-live-");
    private readonly string assets;
    private readonly Harness h;

    /// <summary>
    /// The data is checked before live reloading is enabled, and reloading is enabled before the
    /// boot, so the first scene already runs with it. The single step lets that scene come up.
    /// </summary>
    public LiveDesignerDataTests()
    {
        assets = folder.CopyOfShippedAssets();
        h = Harness.Create(assetsDir: assets);
        StartupCheck.Run(h.Engine);
        LiveDesignerData.Enable(h.Engine, isSprite: null);
        GameBoot.Start(h.Engine);
        h.Step();
    }

    /// <summary>
    /// The engine is stopped before the folder it reads from is deleted.
    /// </summary>
    public void Dispose()
    {
        h.Dispose();
        folder.Dispose();
    }

    private string Waves => Path.Combine(assets, "race", "waves");

    /// <summary>
    /// Leaves tuned.json as the only wave, so a test can tell the new data by its asset name and by
    /// a count of one.
    /// </summary>
    private void OnlyWave(string json)
    {
        foreach (var file in Directory.GetFiles(Waves))
        {
            File.Delete(file);
        }
        File.WriteAllText(Path.Combine(Waves, "tuned.json"), json);
    }

    /// <summary>
    /// Loads a scene and steps two frames, so the load is done and the scene has run before
    /// anything is asserted.
    /// </summary>
    private void Load(int scene)
    {
        h.Engine.LoadScene(scene);
        h.Step(2);
    }

    /// <summary>
    /// The texts of the notices now showing. Inactive labels are left out, so an empty result means
    /// that nothing is on screen, even if the labels still exist.
    /// </summary>
    private string[] NoticeLines() =>
        [.. h.Engine.FindAll<Label>().Where(l => l.Entity.Name.StartsWith("Notice ", StringComparison.Ordinal) && l.Entity.ActiveInHierarchy).Select(l => l.Text)];

    [Fact]
    public void A_good_edit_waits_for_the_next_scene_load_and_is_then_in_use()
    {
        Load(GameBoot.RaceScene);
        var before = SpawnManager.instance!.Waves.Length;
        var identity = RunIdentity.For(h.Engine).DataHash;

        OnlyWave(OneWave);
        // Two seconds of play with the edit on disk, enough to show that time alone does not bring
        // it in.
        h.Advance(2f);

        // Not in the middle of a race: the race goes on with what it was built from.
        Assert.Equal(before, SpawnManager.instance!.Waves.Length);
        Assert.Equal(before, RaceDataLoader.For(h.Engine).Waves.Length);

        Load(GameBoot.RaceScene);

        Assert.Equal("tuned", Assert.Single(SpawnManager.instance!.Waves).AssetName);
        // A run recorded from now on names the data it was played on.
        Assert.NotEqual(identity, RunIdentity.For(h.Engine).DataHash);
        Assert.Equal(RunIdentity.HashData(assets), RunIdentity.For(h.Engine).DataHash);
        // Three files are named and the rest counted: the new tuned.json and the nine deleted
        // waves make ten, so 3 named and 7 more.
        Assert.Contains(h.Logs, l => l.Plain == "assets/race/waves/tuned.json, assets/race/waves/wave01.json, assets/race/waves/wave02.json and 7 more changed: the new designer data is in use.");
        Assert.Contains("the new designer data is in use.", string.Join(" ", NoticeLines()));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_broken_edit_keeps_the_last_good_data_and_says_the_checks_line_for_a_few_seconds()
    {
        // Makes the one-wave data the last good data, so that the fallback can be told from the
        // shipped waves.
        OnlyWave(OneWave);
        Load(GameBoot.RaceScene);
        File.WriteAllText(Path.Combine(Waves, "tuned.json"), Wall);

        // The home screen comes first so that the refusal is announced there; the race load after
        // it must neither repeat the error nor show the notice.
        Load(GameBoot.HomeScene);
        Load(GameBoot.RaceScene);

        Assert.Equal("tuned", Assert.Single(SpawnManager.instance!.Waves).AssetName);
        Assert.Equal(2, RaceDataLoader.For(h.Engine).Waves[0].Waves.Count);
        // The refused wall also has two entries, so the count above cannot tell the two apart; the
        // coin type can.
        Assert.All(RaceDataLoader.For(h.Engine).Waves[0].Waves, e => Assert.Equal(WaveType.coin, e.Type));
        var error = Assert.Single(h.Errors);
        Assert.StartsWith("assets/race/waves/tuned.json: entry 0 (hazard at x 12.5, y -0.85) leaves no free lane", error);
        Assert.EndsWith("the last good designer data stays.", error);
        // Said once, when the home screen was built, and gone from the race's screen.
        Assert.Empty(NoticeLines());

        // A different fault in the same file, now in its syntax, is announced again even though
        // the earlier refusal was already reported.
        File.WriteAllText(Path.Combine(Waves, "tuned.json"), "{ \"waves\": [ ");
        Load(GameBoot.RaceScene);

        Assert.StartsWith("assets/race/waves/tuned.json (line 1", string.Join(" ", NoticeLines()));
        // Half a second past the time a notice stays up.
        h.Advance(LiveDesignerData.NoticeSeconds + 0.5f);
        Assert.Empty(NoticeLines());
    }

    /// <summary>
    /// The rows add a skin, remove a skin, and change a configuration file. Only the first is taken
    /// up by the running game.
    /// </summary>
    [Theory]
    [InlineData("home/home.json", "\"cost\": 2500 }", "\"cost\": 2500 }, { \"name\": \"Extra\", \"sprite\": \"car/1\", \"cost\": 3000 }", true)]
    [InlineData("home/home.json", "{ \"name\": \"Minivan\", \"sprite\": \"car/7\", \"cost\": 2500 }", "", false)]
    [InlineData("config/Monetization.json", "\"Quiv\", \"Admob\"]", "\"Admob\"]", false)]
    public void Home_data_is_live_but_a_skin_is_only_taken_away_and_configuration_only_changes_at_the_next_start(
        string file, string find, string replace, bool taken)
    {
        var path = Path.Combine(assets, file);
        var text = File.ReadAllText(path);
        // Without this, a change to the shipped text would turn the replacement into no edit at
        // all.
        Assert.Contains(find, text);
        // The files allow a trailing comma, so an entry taken out leaves the list readable.
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        Load(GameBoot.HomeScene);

        // Eight skins are shipped: the added one makes nine, while the removal and the
        // configuration edit leave eight.
        Assert.Equal(taken ? 9 : 8, HomeDataLoader.For(h.Engine).Skins.Count);
        var said = string.Join(" ", NoticeLines());
        if (file.StartsWith("config/", StringComparison.Ordinal))
        {
            Assert.Equal($"assets/{file} changed: it takes effect at the next start.", said);
        }
        else if (!taken)
        {
            Assert.Contains("fewer than the 8 the game started with", said);
        }
    }
}
