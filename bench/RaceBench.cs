using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Bench;

/// <summary>
/// How fast the whole game runs headless with the bot playing, as simulated seconds per wall second: the first
/// 30 simulated seconds (start-up, first scene loads and the JIT warming up) apart from the steady play after them,
/// timed once the JIT has settled. Then the bytes the frame loop's thread allocates per frame over 3,540 frames of
/// the bot's play (races, crashes, restarts, now and then the home screen), with the frames that allocated at all.
/// </summary>
public static class RaceBench
{
    public static void Run()
    {
        const float warmUp = 30f;
        const float measured = 600f;
        var startup = Stopwatch.StartNew();
        using var h = Harness.Create(seed: 7, throwErrors: false);
        GameBoot.RegisterScenes(h.Engine);
        var bot = Autopilot.Install(h.Engine);
        h.Load(GameBoot.HomeScene);
        h.Advance(warmUp);
        startup.Stop();
        // The JIT keeps recompiling hot code for a while after start-up: let it settle before timing steady play.
        h.Advance(measured);
        var runs = bot.RunsPlayed;
        var rounds = new double[5];
        for (var i = 0; i < rounds.Length; i++)
        {
            var steady = Stopwatch.StartNew();
            h.Advance(measured / rounds.Length);
            rounds[i] = steady.Elapsed.TotalSeconds * rounds.Length;
        }
        Array.Sort(rounds);
        var first = startup.Elapsed.TotalSeconds;
        var wall = rounds[rounds.Length / 2];
        Console.WriteLine($"race start-up: {warmUp / first:0}x real time ({warmUp:0} s of play from a cold start in {first:0.00} s wall)");
        Console.WriteLine(
            $"race steady: {measured / wall:0}x real time (median of 5 rounds, {measured:0} s of bot play in {wall:0.00} s wall, " +
            $"{bot.RunsPlayed - runs} runs, {h.Errors.Count()} error lines)");
        Allocation(h, bot);
    }

    private static void Allocation(Harness h, Autopilot bot)
    {
        const int frames = 3540;
        var bytes = new long[frames];
        var runs = bot.RunsPlayed;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocating = bytes.Count(b => b > 0);
        Console.WriteLine(
            $"race allocation: {bytes.Sum() / (double)frames:0.0} bytes/frame over {frames} frames of bot play " +
            $"({bot.RunsPlayed - runs} runs; {allocating} frames allocated, the largest {bytes.Max()} bytes)");
    }
}
