using LaneRush.Platform;
using Raylib_cs;

// The smallest host: a window that runs the game's scenes until it is closed.
if (args.Length > 0 && args[0] == "save")
{
    return LaneRush.Desktop.Cli.SaveCommand.Run(args, Console.Out, Console.Error);
}
if (args.Contains("--headless"))
{
    return HeadlessRun.Run(new HeadlessOptions(), Console.Out);
}
if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("Lane Rush needs a display to open its window (no DISPLAY is set); try --headless.");
    return 1;
}
using var engine = new Engine();
GameBoot.Start(engine);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Lane Rush");
Raylib.SetExitKey(KeyboardKey.Null);
while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
{
    engine.Tick(Raylib.GetFrameTime());
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 44, 52, 255));
    Raylib.EndDrawing();
}
engine.Quit();
Raylib.CloseWindow();
return 0;
