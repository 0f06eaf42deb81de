using System.Runtime.ExceptionServices;

namespace Ovra;

/// <summary>
/// Runs one file store operation on a worker thread of its own, so store operations never overlap. Most
/// callers wait for it; a save started with <see cref="Start"/> runs on while the caller goes on, and every
/// later operation waits for it first.
/// </summary>
internal static class FileWorker
{
    // The operation started without waiting, until someone has waited for it.
    private static Task? pending;

    /// <summary>Runs <paramref name="work"/> on a new thread and waits; rethrows its fault on the calling thread.</summary>
    public static void Run(Action work)
    {
        WaitForPending();
        ExceptionDispatchInfo? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                fault = ExceptionDispatchInfo.Capture(ex);
            }
        })
        {
            IsBackground = true,
            Name = "Ovra.File",
        };
        thread.Start();
        thread.Join();
        fault?.Throw();
    }

    /// <summary>
    /// Starts <paramref name="work"/> on a pool thread after the operation before it and returns at once (a new
    /// thread would cost the caller its start); its fault goes to <paramref name="failed"/>, on the worker.
    /// </summary>
    public static void Start(Action work, Action<Exception> failed)
    {
        WaitForPending();
        Volatile.Write(ref pending, Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                failed(ex);
            }
        }));
    }

    /// <summary>Waits until the operation started by <see cref="Start"/>, if any, has ended.</summary>
    public static void WaitForPending()
    {
        if (Volatile.Read(ref pending) is { } task)
        {
            task.GetAwaiter().GetResult();
            Interlocked.CompareExchange(ref pending, null, task);
        }
    }
}
