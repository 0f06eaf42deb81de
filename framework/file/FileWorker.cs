using System.Runtime.ExceptionServices;

namespace Ovra;

/// <summary>
/// Runs one file store operation on a worker thread of its own while the calling thread waits for it, so
/// store operations never overlap. A fault on the worker comes back to the caller instead of ending the app.
/// </summary>
internal static class FileWorker
{
    /// <summary>Runs <paramref name="work"/> on a new thread and waits; rethrows its fault on the calling thread.</summary>
    public static void Run(Action work)
    {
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
}
