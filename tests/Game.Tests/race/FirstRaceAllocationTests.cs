using LaneRush.Testing;
using Xunit.Abstractions;

namespace LaneRush.Game.Tests.Race;

/// <summary>The bot's very first race of a run, frame by frame, from its first frame to the frame that restarts it.</summary>
public sealed class FirstRaceAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void The_first_race_allocates_only_at_its_start_and_its_crash_and_little_there()
    {
        using var h = Harness.Create(seed: 7, throwErrors: false);
        GameBoot.Start(h.Engine);
        // The ad networks' first news comes on timers of their own; here it lands on the home screen.
        h.Advance(3f);
        var bot = Autopilot.Install(h.Engine);
        bot.HomeChance = 0f;
        h.Engine.LoadScene(GameBoot.RaceScene);
        var loads = h.Engine.SceneLoads;
        // The load itself builds the scene: the frame after it is the race's first.
        h.Until(() => h.Engine.SceneLoads > loads);
        var race = GameController.instance!;

        long start = 0, coin = 0, crash = 0, elsewhere = 0;
        var frames = 0;
        var tookCoin = false;
        var crashed = false;
        loads = h.Engine.SceneLoads;
        while (h.Engine.SceneLoads == loads)
        {
            var carOn = race.Car!.Entity.ActiveSelf;
            var score = race.Score;
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (bytes > 0)
            {
                output.WriteLine($"frame {frames}: {bytes} bytes");
            }
            if (frames == 1)
            {
                start = bytes;
            }
            else if (score == 0 && race.Score == 1)
            {
                tookCoin = true;
                coin = bytes;
            }
            else if (carOn && !race.Car.Entity.ActiveSelf)
            {
                crashed = true;
                crash = bytes;
            }
            else
            {
                elsewhere += bytes;
            }
        }

        Assert.True(frames > 300, $"only {frames} frames");
        Assert.True(tookCoin && crashed, "the race took a coin and crashed");
        Assert.Equal(0, elsewhere);
        Assert.Equal(0, coin);
        // What is left: the banner's request and its view at the start; at the crash the ad shown, and the first
        // saves of the run's records.
        Assert.InRange(start, 0, 512);
        Assert.InRange(crash, 0, 1280);
        Assert.Empty(h.Errors);
    }
}
