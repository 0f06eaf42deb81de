/*
 * Makes engines on the test's thread and on others, and compares what Engine.Current gives with
 * the engine expected. The order in which engines are made and disposed is what is under test, so
 * moving a Make or a Dispose changes the meaning of the checks after it.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

/// <summary>Which engine the static callers talk to, and that components talk to their own.</summary>
public sealed class CurrentEngineTests : IDisposable
{
    private readonly TempFolder folders = new("lanerush-current-");
    private int made;

    public void Dispose() => folders.Dispose();

    private Engine Make()
    {
        // The counter gives each engine a data folder of its own under the shared temporary one.
        var dir = folders.Sub($"engine {Interlocked.Increment(ref made)}");
        return new Engine(new EngineOptions { DataDir = dir, LogToConsole = false, LogToFile = false, LockDataFolder = false });
    }

    /// <summary>
    /// Turns the exception thrown when there is no current engine into null, so that a test can
    /// assert on it.
    /// </summary>
    private static Engine? Current()
    {
        try
        {
            return Engine.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static T OnNewThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        // Joining before the read guarantees that the result has been written.
        thread.Join();
        return result;
    }

    [Fact]
    public void Static_callers_on_every_thread_see_the_last_engine_made_until_it_is_disposed()
    {
        var a = Make();
        Assert.Same(a, Current());
        Assert.Same(a, OnNewThread(Current));

        var b = OnNewThread(Make);
        Assert.Same(b, Current());
        Assert.Same(b, OnNewThread(Current));

        // Disposing an older engine leaves the last one current; disposing the last one leaves none, not an older one.
        a.Dispose();
        Assert.Same(b, Current());
        b.Dispose();
        Assert.Null(Current());
    }

    [Fact]
    public void A_component_reaches_its_own_engine_whichever_is_current()
    {
        var a = Make();
        var reader = new Entity(a, "Reader").AddComponent<Reader>();
        // Made after the reader, so the current engine is no longer the one the reader belongs to
        // when its clock and random are read.
        using var b = Make();

        Assert.Same(b, Current());
        Assert.Same(a.Clock, reader.SeenClock);
        Assert.Same(a.Random, reader.SeenRandom);
        a.Dispose();
    }

    private sealed class Reader : Component
    {
        public GameClock SeenClock => Clock;

        public Rng SeenRandom => Rand;
    }
}
