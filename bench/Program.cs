using LaneRush.Bench;

// The start-up benchmark's yardstick: a console program that does nothing.
if (args is ["hello"])
{
    Console.WriteLine("hello");
    return 0;
}

// The engine's busy case alone, for a process started with other runtime settings.
if (args is ["engine-busy"])
{
    EngineBench.Busy("busy, without the profile-guided tier as the desktop build runs");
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
    ["engine"] = EngineBench.Run,
    ["store"] = StoreBench.Run,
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
