using System.Text.Json;
using LaneRush.Desktop.Cli;
using LaneRush.Platform;

// Before anything else: a signal from here on ends the run through the quit path, however early it comes.
using var signals = new AppSignals();
// Setting up the console's writers, the local time and its format and the colour markup (the log's first lines), and
// the JSON reader the settings store starts with, take longer than reading the command line: all at once. Only a
// head start: a fault here is met again, and reported, where they are used.
ThreadPool.UnsafeQueueUserWorkItem(static _ =>
{
    try
    {
        _ = (Console.Out, Console.Error, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss}", ColourMarkup.Strip(ColourMarkup.Wrap("", "ffffff")));
    }
    catch (Exception)
    {
    }
}, (object?)null, preferLocal: false);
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
// The record store's set-up (the JSON readers, the cipher library) waits on nothing either; both game modes open
// their records first thing, and the save tool reads one.
StartupCheck.PrepareRecords();
var parsed = CommandLine.Parse(args);
return Launcher.Run(args, parsed, Console.Out, Console.Error, signals: signals);
