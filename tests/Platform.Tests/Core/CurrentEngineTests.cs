namespace LaneRush.Platform.Tests.Core;

/// <summary>Which engine component code talks to: its thread's own, else the last one made while it lives.</summary>
public sealed class CurrentEngineTests : IDisposable
{
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (var f in folders)
        {
            Directory.Delete(f, recursive: true);
        }
    }

    private Engine Make()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lanerush-current-" + Guid.NewGuid().ToString("N"));
        folders.Add(dir);
        return new Engine(new EngineOptions { DataDir = dir, LogToConsole = false, LogToFile = false, LockDataFolder = false });
    }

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
        thread.Join();
        return result;
    }

    [Fact]
    public void Each_thread_sees_its_own_engine_and_other_threads_the_last_one_made_while_it_lives()
    {
        var a = Make();
        Assert.Same(a, Current());
        Assert.Same(a, OnNewThread(Current));

        var (b, seenByMaker) = OnNewThread(() =>
        {
            var made = Make();
            return (made, Current());
        });
        Assert.Same(b, seenByMaker);
        Assert.Same(a, Current());
        Assert.Same(b, OnNewThread(Current));

        // The last one made is gone: a thread without an engine of its own has none, even with a still alive.
        b.Dispose();
        Assert.Same(a, Current());
        Assert.Null(OnNewThread(Current));

        a.Dispose();
        Assert.Null(Current());

        var c = OnNewThread(Make);
        Assert.Same(c, Current());
        Assert.Same(c, OnNewThread(Current));
        c.Dispose();
        Assert.Null(Current());
    }
}
