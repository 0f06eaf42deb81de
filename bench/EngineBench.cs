using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Bench;

/// <summary>Nanoseconds per frame of the engine running a busy scene headless (200 movers, 50 with colliders).</summary>
public static class EngineBench
{
    public static void Run()
    {
        using var h = Harness.Create(throwErrors: false);
        MoverScene.Build(h.Engine, objects: 200, withColliders: 50);
        for (var i = 0; i < 2_000; i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
        }
        const int frames = 20_000;
        var samples = new double[7];
        for (var s = 0; s < samples.Length; s++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                MoverScene.Frame(h.Engine, Harness.Frame);
            }
            samples[s] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / frames;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"engine frame: {samples[s],8:0} ns/frame, {bytes} bytes allocated over {frames} frames");
        }
        Array.Sort(samples);
        Console.WriteLine($"engine frame median: {samples[samples.Length / 2]:0} ns/frame (min {samples[0]:0}, max {samples[^1]:0})");
    }
}
