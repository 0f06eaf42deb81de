using System.Diagnostics;
using System.Text.Json;
using Ovra;

namespace LaneRush.Framework.Tests.file;

/// <summary>
/// A separate program saves one record in a loop and is killed at random moments; after every kill the file
/// must hold a whole record, and the next run must read it back as it is.
/// </summary>
public sealed class CrashTests : StoreTest
{
    private const string RecordFile = "(LaneRush.SaveLoop.LoopRecord).ea";
    private const int Kills = 30;
    private const int Cycle = 40;

    [Fact]
    public void A_record_saved_in_a_loop_is_whole_after_every_kill()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "LaneRush.SaveLoop.dll");
        Assert.True(System.IO.File.Exists(program), $"{program} is built with the tests");
        var random = new Random(20260101);
        // The loop gets a folder of its own: this test's engine holds the lock on DataDir.
        var loopDir = Path.Join(DataDir, "loop");
        var path = Path.Join(loopDir, RecordFile);
        var last = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using var loop = Process.Start(new ProcessStartInfo(DotnetHost, [program, loopDir])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var ready = loop.StandardOutput.ReadLine();
            Assert.Equal($"ready {last}", ready);

            Thread.Sleep(random.Next(0, 25));
            loop.Kill(entireProcessTree: true);
            loop.WaitForExit();

            Assert.True(RecordFileInspector.TryRead(path, out var text), text);
            var counter = Whole(text);
            Assert.True(counter >= last, $"the counter went back from {last} to {counter}");
            last = counter;
        }

        Assert.False(System.IO.File.Exists(path + Ovra.File.KeptSuffix));
        Assert.True(last > 0, "no run got a save in before its kill");
    }

    /// <summary>The dotnet host running the tests (the CLI names it for child processes), else the one on the path.</summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The counter of a record whose list holds counter mod <see cref="Cycle"/> copies of the counter.</summary>
    private static int Whole(string text)
    {
        using var json = JsonDocument.Parse(text);
        var counter = json.RootElement.GetProperty("counter").GetInt32();
        var items = json.RootElement.GetProperty("items").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(counter % Cycle, items.Count);
        Assert.All(items, i => Assert.Equal(counter, i));
        return counter;
    }
}
