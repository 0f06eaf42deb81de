using LaneRush.Desktop.Cli;
using LaneRush.Platform;

// Before anything else: a signal from here on ends the run through the quit path, however early it comes.
using var signals = new AppSignals();
// Setting up the console's writers and the local time and its format (the log's first line) takes about as long as
// reading the command line: all at once. Only a head start: a fault here is met again, and reported, where they are used.
ThreadPool.UnsafeQueueUserWorkItem(static _ =>
{
    try
    {
        _ = (Console.Out, Console.Error, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss}");
    }
    catch (Exception)
    {
    }
}, (object?)null, preferLocal: false);
// The record store's set-up (the JSON readers, the cipher library) waits on nothing either; both game modes open
// their records first thing, and the save tool reads one.
StartupCheck.PrepareRecords();
var parsed = CommandLine.Parse(args);
return Launcher.Run(args, parsed, Console.Out, Console.Error, signals: signals);
