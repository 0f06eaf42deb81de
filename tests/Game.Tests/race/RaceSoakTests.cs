using Xunit.Abstractions;

namespace LaneRush.Game.Tests.Race;

/// <summary>Long bot play in one race: hazards are untagged so the run never ends, and the pool and frames must settle.</summary>
public sealed class RaceSoakTests(ITestOutputHelper output)
{
    private const float ScrollSpeed = 4f;

    private static RaceScene EndlessRace(out Autopilot bot, bool daily = false)
    {
        var race = new RaceScene(seed: 3, beforeLoad: daily ? WithGhost : null, beforeFirstFrame: h =>
        {
            // The templates and the copies made of them ahead of the race.
            foreach (var o in SpawnManager.instance!.Objects.Concat(SpawnManager.instance.PoolObjects))
            {
                if (o.Entity.Tag == "Enemy")
                {
                    o.Entity.Tag = "Untagged";
                }
            }
        });
        bot = Autopilot.Install(race.H.Engine);
        return race;
    }

    // A daily race whose kept best switches lanes every second for an hour: the ghost and the run's recording run all along.
    private static void WithGhost(LaneRush.Testing.Harness h)
    {
        var day = new Ovra.DateTime(2026, 12, 29, 0, 0, 0);
        NextRace.DailyRoadOf(day);
        var hour = Enumerable.Range(1, 3600).Select(s => new StepAction(s * 50, LaneAction.Toggle)).ToArray();
        LaneRush.Game.Tests.Daily.DailyGame.KeepDaily(h.DataDir, day, LaneRush.Game.Tests.Daily.DailyGame.Made(h.Engine, 20261229, DailyRoad.SeedOf(day), 1, 3601 * 50, hour));
    }

    private static Dictionary<SpawnType, int> CopiesByKind(SpawnManager spawner) =>
        spawner.PoolObjects.GroupBy(o => o.Type).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// The most objects of a kind that can be on the road at once: as many waves as are laid out within one
    /// object's life, each with its most entries of the kind's wave type (every one of them drawn as that kind).
    /// Clouds: one a second over a cloud's life.
    /// </summary>
    private static int MostAtOnce(RaceData data, SpawnType kind, float maxPosX)
    {
        var t = data.TemplateOf(kind)!;
        if (kind == SpawnType.Cloud)
        {
            return (int)MathF.Ceiling((maxPosX + 2 + 12) / (ScrollSpeed + t.BonusSpeed)) + 1;
        }
        var waves = data.Waves;
        var slowest = waves.SelectMany(w => w.Waves).Max(e => e.Pos.X) + 12;
        var life = 0.1f + (slowest / ScrollSpeed);
        var fastestLast = waves.SelectMany(w => WavePassability.KindsOf(w.Waves[^1].Type)).Max(k => ScrollSpeed + data.TemplateOf(k)!.BonusSpeed);
        var soonest = 0.1f + (waves.Min(w => w.Waves[^1].Pos.X - (maxPosX - 1)) / fastestLast);
        var overlapping = (int)MathF.Floor(life / soonest) + 1;
        var perWave = waves.Max(w => w.Waves.Count(e => WavePassability.KindsOf(e.Type).Contains(kind)));
        return overlapping * perWave;
    }

    [Fact]
    public void Ten_minutes_of_play_keep_the_pool_within_what_can_be_on_the_road_at_once()
    {
        using var race = EndlessRace(out var bot);
        race.H.Advance(120f);
        var early = CopiesByKind(race.Spawner);
        var coins = race.Game.Score;

        race.H.Advance(480f);

        var late = CopiesByKind(race.Spawner);
        output.WriteLine($"pool copies after 2 min: {early.Values.Sum()} ({Show(early)}); after 10 min: {late.Values.Sum()} ({Show(late)})");
        var data = RaceDataLoader.For(race.H.Engine);
        foreach (var (kind, copies) in late)
        {
            // Each entry draws its kind, so a rare draw (three police cars at once) can still add a copy after two
            // minutes; a pool that failed to re-use its copies would pass this bound within a few waves.
            var most = MostAtOnce(data, kind, race.Spawner.MaxPosX);
            output.WriteLine($"{kind}: {copies} copies, at most {most} on the road at once");
            Assert.True(copies <= most, $"{copies} copies of {kind}");
            Assert.True(copies >= early[kind]);
        }
        Assert.Equal(0, bot.RunsPlayed);
        Assert.True(race.Game.Score > coins, "the bot kept collecting coins");
        Assert.Empty(race.H.Errors);
    }

    private static string Show(Dictionary<SpawnType, int> copies) =>
        string.Join(", ", copies.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the daily road, with its ghost and the run's recording
    public void Race_frames_allocate_nothing_in_steady_state(bool daily)
    {
        using var race = EndlessRace(out _, daily);
        Assert.Equal(daily, race.H.Engine.FindEntity("Ghost Car") is not null);
        race.H.Advance(120f);
        var coins = race.Game.Score;
        long allocated = 0;
        var steady = 0;

        for (var frame = 0; frame < 120 * 60; frame++)
        {
            var copies = race.Spawner.PoolObjects.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.H.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame that had to make a new pool copy is growth, not steady state.
            if (race.Spawner.PoolObjects.Count == copies)
            {
                allocated += bytes;
                steady++;
            }
        }

        output.WriteLine($"{allocated} bytes over {steady} steady frames");
        Assert.Equal(0, allocated);
        Assert.True(steady > 7000);
        Assert.True(race.Game.Score > coins);
        if (daily)
        {
            Assert.True(race.H.Find("Ghost Car").ActiveSelf);
        }
    }
}
