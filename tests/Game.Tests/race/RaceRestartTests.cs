using LaneRush.Platform;
using LaneRush.Testing;
using Xunit.Abstractions;

namespace LaneRush.Game.Tests.Race;

/// <summary>The bot's races one after another, from the home screen: later races reuse what the first one made.</summary>
public sealed class RaceRestartTests(ITestOutputHelper output)
{
    private static Harness Playing(out Autopilot bot, float homeChance)
    {
        var h = Harness.Create(seed: 7, throwErrors: false);
        GameBoot.Start(h.Engine);
        h.Step();
        bot = Autopilot.Install(h.Engine);
        bot.HomeChance = homeChance;
        h.Engine.LoadScene(GameBoot.RaceScene);
        h.Step();
        return h;
    }

    /// <summary>Runs frames until the next race (a scene load on) has had its first frame.</summary>
    private static GameController NextRace(Harness h)
    {
        var loads = h.Engine.SceneLoads;
        h.Until(() => h.Engine.SceneLoads > loads && GameController.instance is { RaceStep: > 0 } next && Component.Exists(next), maxSeconds: 600f);
        return GameController.instance!;
    }

    [Theory]
    [InlineData(0f)] // the result panel's Restart
    [InlineData(1f)] // Home, then a race from the home screen
    public void The_next_race_places_the_copies_the_first_race_made(float homeChance)
    {
        using var h = Playing(out _, homeChance);
        var first = GameController.instance!;
        var made = SpawnManager.instance!.PoolObjects.ToArray();
        var templates = SpawnManager.instance.Objects;
        var explosion = first.CrashExplosion!;
        var car = first.Car;
        var panel = first.GameOverPanel;

        var next = NextRace(h);

        // Its own objects are the first race's too, taken back rather than built again.
        Assert.Same(first, next);
        Assert.Same(car, next.Car);
        Assert.Same(panel, next.GameOverPanel);
        var pool = SpawnManager.instance!.PoolObjects;
        Assert.Equal(made, pool.Take(made.Length));
        Assert.All(made, c => Assert.False(c.IsDestroyed));
        Assert.Same(templates, SpawnManager.instance.Objects);
        Assert.Same(explosion, next.CrashExplosion);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_home_screen_shows_none_of_the_copies_or_the_explosion_a_race_left_on_the_road()
    {
        using var h = Playing(out _, homeChance: 1f);
        var race = GameController.instance!;
        var pool = SpawnManager.instance!.PoolObjects.ToArray();
        h.Until(() => race.GameOverPanel!.ActiveInHierarchy, maxSeconds: 600f);
        Assert.Contains(pool, c => c.Entity.ActiveSelf);
        var explosion = race.CrashExplosion!;
        explosion.SetActive(true); // as if still playing when the player leaves

        h.Until(() => !Component.Exists(race), maxSeconds: 30f);

        Assert.All(pool, c => Assert.False(c.Entity.ActiveSelf));
        Assert.False(explosion.ActiveSelf);
    }

    [Fact]
    public void Once_the_first_race_has_run_the_next_allocates_nothing_from_its_second_frame_to_its_restart()
    {
        using var h = Playing(out var bot, homeChance: 0f);
        var race = NextRace(h);
        var copies = SpawnManager.instance!.PoolObjects.Count;
        long allocated = 0;
        var frames = 0;
        var crashed = false;
        var shown = false;

        // From the race's second frame to the frame that restarts it, its crash and the result panel included.
        var loads = h.Engine.SceneLoads;
        while (h.Engine.SceneLoads == loads)
        {
            var carOn = race.Car!.Entity.ActiveSelf;
            var panelOn = race.GameOverPanel!.ActiveSelf;
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            crashed |= carOn && !race.Car.Entity.ActiveSelf;
            shown |= !panelOn && race.GameOverPanel.ActiveSelf;
            if (bytes > 0)
            {
                output.WriteLine($"frame {frames}: {bytes} bytes");
            }
            allocated += bytes;
        }

        Assert.True(crashed && shown, "the race ran to its result panel");
        Assert.Equal(0, allocated);
        Assert.True(frames > 300, $"only {frames} frames");
        Assert.Equal(copies, SpawnManager.instance!.PoolObjects.Count);
        Assert.True(bot.RunsPlayed >= 2);
    }

    /// <summary>
    /// What the race shows, in a form two races can be compared by: every entity in view but the road's tiles (placed
    /// by the clock), with its picture but for the pool's copies (whose flip-books run on from their last use, in a
    /// race as across races).
    /// </summary>
    private static string[] Shown(Engine engine) =>
    [
        .. engine.Entities
            .Where(e => e.ActiveInHierarchy && e.GetComponent<GroundMove>() is null)
            .Select(e => $"{e.Name} {e.Transform.Position} {e.GetComponent<Label>()?.Text} {e.GetComponent<UIRect>()?.AnchoredPosition} " +
                $"{(e.GetComponent<SpriteRenderer>() is { Enabled: true } r && e.GetComponent<ObjectMoving>() is null ? r.Sprite?.Key : "-")}")
            .Order(StringComparer.Ordinal),
        $"score {GameController.instance!.Score}, speed {GameController.BaseSpeed}, moving {SpawnManager.instance!.ListObjects.Count}",
    ];

    [Theory]
    [InlineData(30)] // the run under way
    [InlineData(400)] // past the crash, with the result panel up
    public void A_restart_on_the_same_road_shows_what_the_first_race_showed_step_for_step(int frames)
    {
        const int road = 4242;
        using var h = Harness.Create(seed: 7, throwErrors: false);
        GameBoot.Start(h.Engine);
        h.Step();
        global::NextRace.RaceOn(road);
        h.Engine.LoadScene(GameBoot.RaceScene);
        h.Step();
        var first = new List<string[]>();
        for (var i = 0; i < frames; i++)
        {
            h.Step(dt: GameClock.FixedStep);
            first.Add(Shown(h.Engine));
        }
        // Switched lanes and moved on by the first race, which the restart must not carry over.
        GameController.instance!.OnMoveCar();
        h.Step();

        global::NextRace.RaceOn(road);
        GameController.instance!.Restartgame();
        h.Step();
        for (var i = 0; i < frames; i++)
        {
            h.Step(dt: GameClock.FixedStep);
            Assert.Equal(first[i], Shown(h.Engine));
        }
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Designer_data_changed_while_the_game_runs_gets_templates_and_copies_of_its_own()
    {
        using var race = new RaceScene().Started();
        var engine = race.H.Engine;
        var old = race.Spawner.PoolObjects.ToArray();
        var oldTemplates = race.Spawner.Objects;
        // What live designer data does when a race file changed: the checked data is put in place of the old.
        engine.Kept.Replace(RaceDataLoader.Load(engine.Assets.Apart(), (float)engine.Options.ScreenWidth / engine.Options.ScreenHeight));

        engine.LoadScene(GameBoot.RaceScene);
        race.H.Step();

        Assert.All(old, c => Assert.True(c.IsDestroyed));
        Assert.All(oldTemplates, t => Assert.True(t.IsDestroyed));
        Assert.NotEmpty(SpawnManager.instance!.PoolObjects);
        Assert.All(SpawnManager.instance.PoolObjects, c => Assert.False(c.IsDestroyed));
    }
}
