using LaneRush.Desktop.Cli;

// Setting up the console's writers takes about as long as reading the command line: both at once.
ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = (Console.Out, Console.Error), null);
var parsed = CommandLine.Parse(args);
return Launcher.Run(args, parsed, Console.Out, Console.Error);
