using System.Text.Json;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Startup;
using LaneRush.Platform;

// Before any thread of ours starts, so none opens a native heap of its own.
StartupMemory.TuneNativeHeaps();
// Before anything else: a signal from here on ends the run through the quit path, however early it comes.
using var signals = new AppSignals();
// Work that waits on nothing and costs the start longer than reading the command line, begun on a thread of its own
// (which also starts the thread pool, off this one): the record store's set-up, the console's writers, the local
// time and its format and the colour markup (the log's first lines), the JSON reader the settings store starts with.
// Only a head start: a fault here is met again, and reported, where the pieces are used.
new Thread(static () =>
{
    ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            using var settings = JsonDocument.Parse("{\"-\": 0}"u8.ToArray());
        }
        catch (Exception)
        {
        }
    }, (object?)null, preferLocal: false);
    // Both game modes open their records first thing, and the save tool reads one.
    StartupCheck.PrepareRecords();
    try
    {
        _ = (Console.Out, Console.Error, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss}", ColourMarkup.Strip(ColourMarkup.Wrap("", "ffffff")));
    }
    catch (Exception)
    {
    }
})
{ IsBackground = true, Name = "Head start" }.Start();
var parsed = CommandLine.Parse(args);
// A window run writes nothing before its window is open: it does not wait on the console's writers on the way to it.
if (Launcher.IsWindowRun(parsed))
{
    return Launcher.Run(args, parsed, new DeferredWriter(static () => Console.Out), new DeferredWriter(static () => Console.Error), signals: signals);
}
return Launcher.Run(args, parsed, Console.Out, Console.Error, signals: signals);
