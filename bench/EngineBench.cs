using System.Diagnostics;
using LaneRush.Testing;

namespace LaneRush.Bench;

/// <summary>
/// Nanoseconds per frame of the engine running the mover scene headless, against the same work written by hand
/// (<see cref="BareMoverLoop"/>), in alternating rounds so both see the same machine: the busy scene (200 movers,
/// 50 with colliders) and a crowd (2,500 movers, all with colliders). The busy scene runs once more in a process
/// with the desktop build's runtime setting: no profile-guided tier, so no call is inlined on the strength of a
/// profile.
/// </summary>
public static class EngineBench
{
    private const int Rounds = 7;

    public static void Run()
    {
        Busy("busy");
        Case("crowd (2,500 colliders)", objects: 2_500, withColliders: 2_500, frames: 200);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(typeof(EngineBench).Assembly.Location);
        info.ArgumentList.Add("engine-busy");
        // The desktop project sets TieredPGO off (for its memory); the environment setting is the same switch.
        info.Environment["DOTNET_TieredPGO"] = "0";
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the engine case");
        child.WaitForExit();
    }

    public static void Busy(string name) => Case(name + " (200 movers, 50 colliders)", objects: 200, withColliders: 50, frames: 20_000);

    private static void Case(string name, int objects, int withColliders, int frames)
    {
        using var h = Harness.Create(throwErrors: false);
        MoverScene.Build(h.Engine, objects, withColliders);
        var bare = new BareMoverLoop(objects, withColliders);
        for (var i = 0; i < Math.Max(frames / 10, 100); i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
            bare.Frame(Harness.Frame);
        }
        var engine = new double[Rounds];
        var plain = new double[Rounds];
        long bytes = 0;
        for (var r = 0; r < Rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                MoverScene.Frame(h.Engine, Harness.Frame);
            }
            engine[r] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / frames;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                bare.Frame(Harness.Frame);
            }
            plain[r] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / frames;
        }
        Array.Sort(engine);
        Array.Sort(plain);
        var e = engine[Rounds / 2];
        var b = plain[Rounds / 2];
        Console.WriteLine(
            $"engine {name}: {e,10:0} ns/frame, hand-written loop {b,10:0} ns/frame, ratio {e / b:0.00} " +
            $"({bytes} bytes allocated over {Rounds * frames} frames)");
    }
}
