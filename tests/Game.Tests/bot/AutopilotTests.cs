/*
 * Lets the autopilot play and checks what it leaves behind: a dodged barrier, ten simulated
 * minutes of runs, skins bought on the home screen and the summary of a headless run. The tests
 * install the bot on an engine, step frames through the harness, then read the engine, the bot's
 * run counter or the static Manager. Seeds are fixed, and a chance is set to 0 or 1 where a test
 * needs a certain outcome.
 */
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

        // The barrier starts six units ahead and must end two behind, so the lane is compared only
        // once it has passed the car.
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
        // 600 s at 60 frames a second: 36,000 frames.
        for (var frame = 0; frame < 600 * 60; frame++)
        {
            h.Step();
            var home = h.Engine.ActiveScene!.Index == GameBoot.HomeScene;
            // Counts only the frame on which home becomes active. wasHome starts true, so the
            // first load is not a visit.
            homeVisits += home && !wasHome ? 1 : 0;
            wasHome = home;
        }

        Assert.Empty(h.Errors);
        Assert.True(bot.RunsPlayed >= 10, $"{bot.RunsPlayed} runs");
        Assert.InRange(homeVisits, 1, bot.RunsPlayed - 1);
        Assert.True(h.Engine.Settings.GetInt("HightScore") > 0);
    }

    [Fact]
    public void On_the_home_screen_the_bot_buys_the_skins_it_can_pay_for_and_plays_with_the_one_on_display()
    {
        using var h = Harness.Create(seed: 3);
        GameBoot.Start(h.Engine);
        h.Step();
        Manager.coin = 1000;
        var bot = Autopilot.Install(h.Engine);
        bot.PageChance = 1;

        // Paging on from every skin it owns, it buys each one it reaches while the wallet allows.
        h.Advance(12f);
        var skins = HomeDataLoader.For(h.Engine).Skins;
        var affordable = 0;
        // Skin 0 is owned from the start, so the walk begins at skin 1 and stops before the cost
        // that would pass 1000. With costs 0, 300, 500, 400 it would spend 800 and stop at two
        // skins, as 1200 is too much.
        for (var spent = 0; affordable + 1 < skins.Count && spent + skins[affordable + 1].Cost <= 1000; affordable++)
        {
            spent += skins[affordable + 1].Cost;
        }
        Assert.Equal(Enumerable.Range(0, affordable + 1), Manager.Data.instance.UnlockSkin);
        Assert.Equal(1000 - skins.Take(affordable + 1).Sum(s => s.Cost), Manager.coin);
        Assert.Equal(GameBoot.HomeScene, h.Engine.ActiveScene!.Index);

        bot.PageChance = 0;
        h.Until(() => h.Engine.ActiveScene!.Index == GameBoot.RaceScene, maxSeconds: 10);
        Assert.True(Manager.isUnlockSkin(Manager.CurrentSkinID));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_headless_autoplay_run_prints_its_summary()
    {
        using var data = new TempFolder("lanerush-headless-");
        var output = new StringWriter();
        var code = HeadlessRun.Run(new HeadlessOptions { Seconds = 120, Autoplay = true, Seed = 4, DataDir = data.Path }, output, output);

        Assert.Equal(0, code);
        // Dropping empty entries removes the piece after the final newline, so [^1] is the last
        // printed line. It may still end in \r, which the pattern allows.
        var summary = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        var match = System.Text.RegularExpressions.Regex.Match(summary,
            @"^headless: 120\.0 s simulated, 0 error line\(s\), [1-9]\d* run\(s\) played, best score \d+, wallet (?<wallet>\d+), skins unlocked (?<skins>0(,\d+)*)\r?$");
        Assert.True(match.Success, summary);
        // The summary tells what the record file holds after the quit.
        Assert.True(Ovra.RecordFileInspector.TryRead(Path.Combine(data, "(Manager+Data).ea"), out var stored), stored);
        Assert.Equal($"{{\"Coin\":{match.Groups["wallet"].Value},\"UnlockSkin\":[{match.Groups["skins"].Value}]}}", stored.Trim());
    }
}
