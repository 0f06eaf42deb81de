using System.Numerics;
using LaneRush.Game.Tests.Race;
using DateTime = Ovra.DateTime;

namespace LaneRush.Game.Tests.Daily;

public sealed class DailyRoadTests
{
    /// <summary>What the race lays out on its first frame: the first wave's kinds and places, and the background.</summary>
    private static List<(SpawnType, Vector3)> FirstWave(int engineSeed, DateTime? daily, out string background)
    {
        using var race = new RaceScene(seed: engineSeed, beforeLoad: _ =>
        {
            if (daily is { } d)
            {
                NextRace.DailyRoadOf(d);
            }
        });
        race.Started();
        return FirstWave(race, out background);
    }

    /// <summary>A free race's first wave, and the seed it drew for its road.</summary>
    private static List<(SpawnType, Vector3)> FreeRace(int engineSeed, out int raceSeed)
    {
        using var race = new RaceScene(seed: engineSeed);
        race.Started();
        raceSeed = race.H.Find("RunRecorder").GetComponent<RunRecorder>()!.Seed;
        return FirstWave(race, out _);
    }

    private static List<(SpawnType, Vector3)> FirstWave(RaceScene race, out string background)
    {
        background = race.Game.BGs[0].Sprite!.Key;
        return [.. race.Spawner.PoolObjects.Where(o => o.Entity.ActiveSelf && o.Type != SpawnType.Cloud).Select(o => (o.Type, o.Transform.Position))];
    }

    [Fact]
    public void Two_engines_given_the_same_date_build_the_same_road_and_another_date_another()
    {
        var day = new DateTime(2026, 12, 29, 0, 0, 0);
        // The engines' own seeds differ: the date alone decides the road.
        var first = FirstWave(1, day, out var firstBackground);
        var again = FirstWave(977, day, out var againBackground);
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.Equal(firstBackground, againBackground);

        // Several days, so that one day's wave happening to match is not taken for a fault.
        var others = Enumerable.Range(1, 4).Select(d => FirstWave(1, DailyRoad.AddDays(day, d), out _)).ToList();
        Assert.Contains(others, o => !o.SequenceEqual(first));
    }

    [Fact]
    public void A_free_race_keeps_the_engine_seed()
    {
        var one = FirstWave(1, null, out _);
        Assert.Equal(one, FirstWave(1, null, out _));
        Assert.Contains(Enumerable.Range(2, 4), s => !FirstWave(s, null, out _).SequenceEqual(one));
    }

    [Fact]
    public void Race_this_run_builds_the_runs_road_from_its_seed_and_a_ghost_drives_the_run()
    {
        var original = FreeRace(7, out var seed);
        using var race = new RaceScene(seed: 1, beforeLoad: h => NextRace.RaceAgainst(DailyGame.Made(
            h.Engine, 0, seed, 4, 90,
            new StepAction(3, LaneAction.Up), new StepAction(4, LaneAction.Toggle), new StepAction(20, LaneAction.Down), new StepAction(60, LaneAction.Toggle))));
        race.Started();
        Assert.Equal(original, FirstWave(race, out _));
        Assert.Null(race.H.Engine.FindEntity("DailyRun"));

        var ghost = race.H.Find("Ghost Car").GetComponent<GhostCar>()!;
        // Race steps count from 1. Up at 3; the toggle at 4 comes while that switch is under way and is dropped, as the car drops it.
        for (var step = 1; step <= 90; step++)
        {
            race.PhysicsSteps();
            Assert.Equal(step, ghost.Step);
            var up = step >= 3 && (step < 20 || step >= 60);
            Assert.True(up == ghost.Up, $"step {step}");
        }
        Assert.True(ghost.Entity.ActiveSelf);
        race.PhysicsSteps();
        Assert.False(ghost.Entity.ActiveSelf);
    }

    // Pinned: every machine and every later build must make the same seed of a date, or players part ways.
    [Theory]
    [InlineData(2026, 12, 29, 487372714)]
    [InlineData(2024, 2, 29, -866726025)]
    [InlineData(2030, 1, 1, 37534640)]
    public void A_date_makes_a_fixed_seed(int year, int month, int day, int seed) =>
        Assert.Equal(seed, DailyRoad.SeedOf(new DateTime(year, month, day, 0, 0, 0)));

    [Theory]
    [InlineData(12, 0, 0, "next road in 12 h 0 min")]
    [InlineData(18, 48, 0, "next road in 5 h 12 min")]
    [InlineData(18, 47, 30, "next road in 5 h 13 min")] // a started minute counts whole
    [InlineData(23, 59, 59, "next road in 0 h 1 min")] // never "0 min" while the day lasts
    [InlineData(0, 0, 0, "next road in 24 h 0 min")]
    public void The_countdown_runs_to_the_next_midnight(int hour, int minute, int second, string text) =>
        Assert.Equal(text, DailyRoad.Countdown(DailyRoad.MinutesUntilNextDay(new DateTime(2026, 5, 1, hour, minute, second))));

    [Theory]
    [InlineData("2026-12-29", true)]
    [InlineData("2024-02-29", true)]
    [InlineData("2025-02-29", false)] // not a leap year
    [InlineData("2026-13-01", false)]
    [InlineData("2026-1-5", false)]
    [InlineData("29-12-2026", false)]
    [InlineData("2026-12-29T00:00", false)]
    [InlineData("", false)]
    public void A_date_is_read_as_YYYY_MM_DD_on_the_calendar(string text, bool read)
    {
        Assert.Equal(read, DailyRoad.TryParseKey(text, out var date));
        if (read)
        {
            Assert.Equal(text, DailyRoad.Key(date));
        }
    }
}
