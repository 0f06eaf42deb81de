using LaneRush.Bench;
using LaneRush.Bench.Micro;

// The start-up benchmark's yardstick: a console program that does nothing.
if (args is ["hello"])
{
    Console.WriteLine("hello");
    return 0;
}

// The engine's cases in a process started with other runtime settings.
if (args is [MicroBenchmarks.EngineWithoutPgo])
{
    MicroBenchmarks.EngineAlone();
    return 0;
}

// One run of the game-over case, in a process of its own.
if (args is ["game-over-run"])
{
    return GameOverBench.RunOnce();
}

// Each benchmark is a case of its own; with no argument all of them run.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = MicroBenchmarks.Engine,
    ["store"] = MicroBenchmarks.Store,
    ["race"] = RaceBench.Run,
    ["render"] = RenderBench.Run,
    ["startup"] = StartupBench.Run,
    ["game-over"] = GameOverBench.Run,
};

var chosen = args.Length == 0 ? [.. benches.Keys] : args;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; choose from: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run();
}
return 0;
