using LaneRush.Content.Art;
using LaneRush.Desktop.Bench;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Scenes;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// The executable's entry: reads the command line and runs the tool, the headless game or the window. Nothing
/// before the window's own path calls into the native window library, which cannot start without a display.
/// </summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null) =>
        Run(args, CommandLine.Parse(args), stdout, stderr, environment);

    /// <summary>Runs what <paramref name="parsed"/>, read from <paramref name="args"/>, asks for.</summary>
    public static int Run(string[] args, CommandLineOutcome parsed, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (parsed.Options is not { } options)
        {
            if (parsed.FromSaveTool)
            {
                stderr.WriteLine(parsed.Error);
            }
            else
            {
                stderr.WriteLine($"LaneRush: {parsed.Error}");
                HelpText.Write(stderr);
            }
            return 2;
        }
        if (options.Help)
        {
            HelpText.Write(args, stdout);
            return 0;
        }
        if (options.RecordToShow is { } recordFile)
        {
            return SaveCommand.Show(recordFile, stdout, stderr);
        }
        if (options.WriteIcons is { } iconDir)
        {
            Content.Art.AppIcons.WriteAll(iconDir);
            stdout.WriteLine($"Icons written to {iconDir}.");
            return 0;
        }
        if (options.Headless)
        {
            return HeadlessRun.Run(
                new HeadlessOptions { Seconds = options.Seconds, Autoplay = options.Autoplay, Seed = options.Seed, DataDir = options.DataDir, NoAds = options.NoAds, IsSprite = ArtKit.Contains },
                stdout,
                stderr);
        }
        if ((DisplayCheck.Problem(environment) ?? DisplayCheck.Unusable(environment("DISPLAY") ?? "")) is { } problem)
        {
            stderr.WriteLine(problem);
            return 1;
        }
        return WindowMode(options, stdout, stderr);
    }

    // The bot plays in the window too: an attract mode for showing the game, and a way to look at a busy race.
    private static void StartWithBot(Platform.Engine engine)
    {
        GameBoot.Start(engine);
        Autopilot.Install(engine);
    }

    // Kept apart so that the paths above never load the window code.
    private static int WindowMode(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (options.BenchRender)
        {
            return HostDrawBench.Run(options, stdout, stderr);
        }
        if (options.BenchBareWindow)
        {
            return BareWindow.Run(stdout);
        }
        Action<Platform.Engine> scene = options.Gallery ? GalleryScene.Start
            : options.Demo ? DemoScene.Start
            : options.Autoplay ? StartWithBot
            : GameBoot.Start;
        return DesktopHost.Run(options, scene, stdout, stderr);
    }
}
