using LaneRush.Desktop.Cli;

return Launcher.Run(args, Console.Out, Console.Error);
