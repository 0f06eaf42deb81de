using BenchmarkDotNet.Attributes;
using LaneRush.Testing;

namespace LaneRush.Bench.Micro;

/// <summary>
/// One headless frame of the mover scene (the tick, then the draw lists collected) against the same work written
/// by hand (<see cref="BareMoverLoop"/>), the ratio per case: the busy scene (200 movers, 50 with colliders) and a
/// crowd of every size on the curve with all its movers in view and a quarter of them colliding, so the sweep finds
/// many neighbours.
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    // Inside the camera's view (16:9 at the default size), so every mover is drawn.
    private const float InView = 8f;

    private Harness harness = null!;
    private BareMoverLoop bare = null!;

    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = "";

    public static IEnumerable<string> Cases => ["busy 200", "crowd 100", "crowd 1000", "crowd 3000", "crowd 10000"];

    [GlobalSetup]
    public void Setup()
    {
        var (objects, colliders, halfWidth) = Case switch
        {
            "busy 200" => (200, 50, 12f),
            _ => (int.Parse(Case["crowd ".Length..], System.Globalization.CultureInfo.InvariantCulture), 0, InView),
        };
        if (colliders == 0)
        {
            colliders = objects / 4;
        }
        harness = Harness.Create(throwErrors: false);
        MoverScene.Build(harness.Engine, objects, colliders, halfWidth);
        bare = new BareMoverLoop(objects, colliders, halfWidth);
        // The scene's first frames build its lists; the cases time the frames after.
        for (var i = 0; i < 100; i++)
        {
            MoverScene.Frame(harness.Engine, Harness.Frame);
            bare.Frame(Harness.Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark(Baseline = true, Description = "hand-written loop")]
    public int HandWritten()
    {
        bare.Frame(Harness.Frame);
        return bare.Draws.Length;
    }

    [Benchmark(Description = "engine frame")]
    public int Engine()
    {
        MoverScene.Frame(harness.Engine, Harness.Frame);
        return harness.Engine.Rendering.RendererCount;
    }
}
