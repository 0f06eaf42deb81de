using System.Buffers;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Runs one file store operation on a worker thread of its own, so store operations never overlap. Most
/// callers wait for it; a save started with <see cref="StartSave"/> runs on while the caller goes on, and every
/// later operation waits for it first.
/// </summary>
internal static class FileWorker
{
    // The save started without waiting, made once: a race's game over starts one and allocates nothing for it.
    private static readonly SaveWithoutWaiting Pending = new();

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
    /// Takes <paramref name="record"/>'s text now, after the operation before it, and writes it through
    /// <paramref name="write"/> (path, text) on a pool thread, returning at once; a fault goes to
    /// <paramref name="failed"/> (path, fault, log) on the worker. A record that cannot be turned into text throws here.
    /// </summary>
    public static void StartSave(object record, string path, LogBook log, Action<string, string> write, Action<string, Exception, LogBook> failed)
    {
        WaitForPending();
        Pending.Start(record, path, log, write, failed);
    }

    /// <summary>Waits until the operation started by <see cref="StartSave"/>, if any, has ended.</summary>
    public static void WaitForPending() => Pending.Wait();

    private sealed class SaveWithoutWaiting : BackgroundWork
    {
        private readonly ArrayBufferWriter<byte> text = new(512);
        private readonly Utf8JsonWriter writer;
        private string path = "";
        private LogBook? log;
        private Action<string, string>? write;
        private Action<string, Exception, LogBook>? failed;

        public SaveWithoutWaiting() => writer = new Utf8JsonWriter(text, RecordJson.WriterOptions);

        public void Start(object record, string at, LogBook book, Action<string, string> writeText, Action<string, Exception, LogBook> onFault)
        {
            // The worker may still run when the game changes the record again; it writes the text of this moment.
            text.ResetWrittenCount();
            writer.Reset(text);
            RecordJson.Write(record, writer);
            path = at;
            log = book;
            write = writeText;
            failed = onFault;
            Queue();
        }

        protected override void Run()
        {
            try
            {
                write!(path, Encoding.UTF8.GetString(text.WrittenSpan));
            }
            catch (Exception ex)
            {
                failed!(path, ex, log!);
            }
        }
    }
}
