using System.Diagnostics;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace LaneRush.Bench.Micro;

/// <summary>
/// Runs the micro-benchmarks in this process (their scenes read the test assets beside it). The engine's cases run
/// once more in a child process without the runtime's profile-guided tier, as the desktop build runs.
/// </summary>
public static class MicroBenchmarks
{
    /// <summary>The argument that runs the engine's cases in a process started without the tier.</summary>
    public const string EngineWithoutPgo = "engine-without-pgo";

    public static void Engine()
    {
        Run<EngineBenchmarks>("engine, with the profile-guided tier");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(typeof(MicroBenchmarks).Assembly.Location);
        info.ArgumentList.Add(EngineWithoutPgo);
        // The desktop project sets TieredPGO off; the environment setting is the same switch.
        info.Environment["DOTNET_TieredPGO"] = "0";
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the engine cases");
        child.WaitForExit();
    }

    public static void EngineAlone() => Run<EngineBenchmarks>("engine, without the profile-guided tier as the desktop build runs");

    public static void Store() => Run<StoreBenchmarks>("store");

    private static void Run<T>(string title)
    {
        Console.WriteLine($"== {title}");
        var config = DefaultConfig.Instance
            // Fewer rounds than the library's default: enough for a stable median on a busy machine, in minutes.
            .AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(15).WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableLogFile);
        BenchmarkRunner.Run<T>(config);
    }
}
