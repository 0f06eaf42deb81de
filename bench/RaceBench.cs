using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Bench;

/// <summary>How fast the whole game runs headless with the bot playing: simulated seconds per wall second.</summary>
public static class RaceBench
{
    public static void Run()
    {
        const float warmUp = 30f;
        const float measured = 600f;
        using var h = Harness.Create(seed: 7, throwErrors: false);
        GameBoot.RegisterScenes(h.Engine);
        var bot = Autopilot.Install(h.Engine);
        h.Load(GameBoot.HomeScene);
        h.Advance(warmUp);
        var runs = bot.RunsPlayed;
        var clock = Stopwatch.StartNew();
        h.Advance(measured);
        clock.Stop();
        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(
            $"race: {measured / wall:0}x real time ({measured:0} s of bot play in {wall:0.00} s wall, " +
            $"{bot.RunsPlayed - runs} runs, {h.Errors.Count()} error lines)");
    }
}
