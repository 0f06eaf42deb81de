using System.Numerics;
using LaneRush.Game.Tests.Race;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Bot;

public sealed class AutopilotTests
{
    [Fact]
    public void The_bot_dodges_a_hazard_coming_at_it_in_its_lane()
    {
        using var race = new RaceScene().Started();
        var bot = Autopilot.Install(race.H.Engine);
        bot.MissChance = 0;
        var lane = race.Car.Position.Y;
        var barrier = race.Spawner.GetObjectPool(SpawnType.Barrier, new Vector3(race.Car.Position.X + 6, lane, 0))!;

        race.H.Until(() => barrier.Transform.Position.X < race.Car.Position.X - 2, maxSeconds: 5);

        Assert.True(race.Car.Entity.ActiveSelf);
        Assert.NotEqual(lane, race.Car.Position.Y);
    }

    [Fact]
    public void Ten_minutes_headless_end_runs_restart_and_go_home_now_and_then_without_errors()
    {
        using var h = Harness.Create(seed: 11, throwErrors: false);
        GameBoot.RegisterScenes(h.Engine);
        var bot = Autopilot.Install(h.Engine);
        h.Load(GameBoot.HomeScene);
        var homeVisits = 0;
        var wasHome = true;
        for (var frame = 0; frame < 600 * 60; frame++)
        {
            h.Step();
            var home = h.Engine.ActiveScene!.Index == GameBoot.HomeScene;
            homeVisits += home && !wasHome ? 1 : 0;
            wasHome = home;
        }

        Assert.Empty(h.Errors);
        Assert.True(bot.RunsPlayed >= 10, $"{bot.RunsPlayed} runs");
        Assert.InRange(homeVisits, 1, bot.RunsPlayed - 1);
        Assert.True(h.Engine.Settings.GetInt("HightScore") > 0);
    }

    [Fact]
    public void A_headless_autoplay_run_prints_its_summary()
    {
        var data = Path.Combine(Path.GetTempPath(), "lanerush-headless-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            var code = HeadlessRun.Run(new HeadlessOptions { Seconds = 120, Autoplay = true, Seed = 4, DataDir = data }, output);

            Assert.Equal(0, code);
            var summary = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            Assert.Matches(@"^headless: 120\.0 s simulated, 0 error line\(s\), [1-9]\d* run\(s\) played, best score \d+", summary);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
