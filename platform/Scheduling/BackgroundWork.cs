using System.Runtime.ExceptionServices;

namespace LaneRush.Platform;

/// <summary>
/// One piece of work run again and again on a pool thread and made once, so that starting it allocates nothing: a
/// store's write that the game goes on without. Waiting spins and sleeps rather than blocking on an event, whose
/// blocking wait allocates on the waiting thread. A fault <see cref="Run"/> lets out reaches the next
/// <see cref="Wait"/>. Started and waited for by one thread at a time.
/// </summary>
public abstract class BackgroundWork : IThreadPoolWorkItem
{
    private volatile bool running;
    private ExceptionDispatchInfo? failure;

    /// <summary>Waits until the run started last, if any, has ended; rethrows a fault it let out.</summary>
    public void Wait()
    {
        var spin = default(SpinWait);
        while (running)
        {
            spin.SpinOnce();
        }
        var failed = failure;
        failure = null;
        failed?.Throw();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Run();
        }
        catch (Exception ex)
        {
            failure = ExceptionDispatchInfo.Capture(ex);
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>Queues a run; the caller has waited for the one before.</summary>
    protected void Queue()
    {
        running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The work, on a pool thread.</summary>
    protected abstract void Run();
}
