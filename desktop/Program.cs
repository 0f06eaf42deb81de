using LaneRush.Desktop.Cli;

// Setting up the console's writers and the local time zone (the log's first line) takes about as long as reading
// the command line: all at once.
ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = (Console.Out, Console.Error, TimeZoneInfo.Local), null);
var parsed = CommandLine.Parse(args);
return Launcher.Run(args, parsed, Console.Out, Console.Error);
