using LaneRush.Content.Art;
using LaneRush.Desktop.Bench;
using LaneRush.Desktop.Display;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Scenes;
using LaneRush.Desktop.Startup;
using LaneRush.Platform;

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
    /// <remarks><paramref name="signals"/> are the process's, when it set them before reading the command line.</remarks>
    public static int Run(
        string[] args, CommandLineOutcome parsed, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment = null, Platform.AppSignals? signals = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // The window's path is a method of its own, so that starting it loads none of the tools' and headless code.
        return IsWindowRun(parsed) ? Window(parsed.Options!, stdout, stderr, environment, signals) : Tool(args, parsed, stdout, stderr, signals);
    }

    /// <summary>Whether <paramref name="parsed"/> asks for the window: none of the tools, no help and no headless run.</summary>
    public static bool IsWindowRun(CommandLineOutcome parsed) =>
        parsed.Options is { Help: false, RecordToShow: null, Check: false, WavesImage: null, WriteIcons: null, Headless: false };

    private static int Tool(string[] args, CommandLineOutcome parsed, TextWriter stdout, TextWriter stderr, Platform.AppSignals? signals)
    {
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
            HelpText.Write(args, stdout, HelpText.BindingsIn(HelpDataFolder(options.DataDir), stderr.WriteLine));
            return 0;
        }
        if (options.RecordToShow is { } recordFile)
        {
            return SaveCommand.Show(recordFile, stdout, stderr);
        }
        if (options.Check)
        {
            return CheckCommand.Run(options.DesignerAssets, options.CheckJson, stdout, stderr);
        }
        if (options.WavesImage is { } sheet)
        {
            return WavesCommand.Run(sheet, options.DesignerAssets, stdout, stderr);
        }
        if (options.WriteIcons is { } iconDir)
        {
            try
            {
                Content.Art.AppIcons.WriteAll(iconDir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"LaneRush: the icons could not be written into {iconDir}: {ex.Message.ReplaceLineEndings(" ")}");
                return 1;
            }
            stdout.WriteLine($"Icons written to {iconDir}.");
            return 0;
        }
        if (options.Headless && options.Replay is { } replayFile)
        {
            return HeadlessReplay.Run(replayFile, new HeadlessOptions { IsSprite = ArtKit.Contains }, stdout, stderr);
        }
        // What is left once none of the above is asked for is the headless run.
        return HeadlessRun.Run(
            new HeadlessOptions
            {
                Seconds = options.Seconds,
                Autoplay = options.Autoplay,
                Seed = options.Seed,
                DataDir = options.DataDir,
                NoAds = options.NoAds,
                Daily = options.Daily,
                Date = options.Date,
                IsSprite = ArtKit.Contains,
                AssetsDir = options.AssetsDir ?? new HeadlessOptions().AssetsDir,
            },
            stdout,
            stderr,
            signals);
    }

    private static int Window(HostOptions options, TextWriter stdout, TextWriter stderr, Func<string, string?> environment, Platform.AppSignals? signals)
    {
        // A recording that cannot be played is said before any window is tried, with or without a display.
        Recording? replay = null;
        if (options.Replay is { } file)
        {
            try
            {
                replay = ReplayStore.Open(file);
            }
            catch (RecordingException ex)
            {
                stderr.WriteLine(ex.Message);
                return 1;
            }
        }
        var noDisplay = DisplayCheck.Problem(environment);
        if (noDisplay is not null)
        {
            stderr.WriteLine(noDisplay);
            return 1;
        }
        // From the first question put to the display: one lost while the game starts is one line, not a crash.
        using var displayLoss = DisplayLoss.Watch(quit: null, stderr);
        // The game is made on another thread while this one opens the window, which asks the display what it lacks
        // only when it fails. The benches open theirs after asking.
        var start = GameStart(options, replay, stderr, signals);
        if (start is null)
        {
            string? problem;
            using (DisplayLoss.GuardNativeCalls())
            {
                problem = DisplayCheck.Unusable(environment("DISPLAY") ?? "");
            }
            if (problem is not null)
            {
                stderr.WriteLine(problem);
                return 1;
            }
        }
        return WindowMode(options, start, stdout, stderr, signals);
    }

    // The bot plays in the window too: an attract mode for showing the game, and a way to look at a busy race.
    private static void StartWithBot(Platform.Engine engine)
    {
        GameBoot.Start(engine);
        Autopilot.Install(engine);
    }

    private static void WatchAtStart(Platform.Engine engine, Recording replay, string file, TextWriter stderr)
    {
        GameBoot.Start(engine);
        var identity = RunIdentity.For(engine);
        if (!replay.SameRunAs(identity))
        {
            var line = HeadlessReplay.ForeignLine(file, replay, identity);
            stderr.WriteLine(line);
            engine.Log.Info(line);
        }
        ReplayStart.Install(engine, replay);
    }

    // The game's start for a window that plays it; none for the benches, which start their own.
    private static GameStart? GameStart(HostOptions options, Recording? replay, TextWriter stderr, Platform.AppSignals? signals)
    {
        if (options.BenchRender || options.BenchBareWindow)
        {
            return null;
        }
        Action<Platform.Engine> scene = options.Gallery ? GalleryScene.Start
            : options.Demo ? DemoScene.Start
            : replay is not null ? engine => WatchAtStart(engine, replay, options.Replay!, stderr)
            : options.Autoplay ? StartWithBot
            : GameBoot.Start;
        DailyRoad.Launch(options.Daily, options.Date);
        return Startup.GameStart.Begin(options, scene, signals);
    }

    // Kept apart so that the paths above never load the window code.
    private static int WindowMode(HostOptions options, GameStart? start, TextWriter stdout, TextWriter stderr, Platform.AppSignals? signals)
    {
        if (options.BenchRender)
        {
            return HostDrawBench.Run(options, stdout, stderr);
        }
        if (options.BenchBareWindow || start is null)
        {
            return BareWindow.Run(stdout);
        }
        using var own = signals is null ? new Platform.AppSignals() : null;
        return DesktopHost.Run(options, start, stdout, stderr, observer: null, signals ?? own!);
    }

    // The folder whose controls --help shows, never made by asking; none (the starting keys) when it cannot be had.
    private static string? HelpDataFolder(string? given)
    {
        try
        {
            return DataFolder.Locate(given);
        }
        catch (DataFolderException)
        {
            return null;
        }
    }
}
