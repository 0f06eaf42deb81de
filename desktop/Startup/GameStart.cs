using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using LaneRush.Content.Art;
using LaneRush.Content.Cache;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Preferences;
using LaneRush.Desktop.Text;
using LaneRush.Platform;

namespace LaneRush.Desktop.Startup;

/// <summary>
/// The game's half of a window start, made on a worker thread while the main thread opens the window: the engine, its
/// checks, the desktop settings, the first scene and the sizes its labels are drawn at. Nothing here calls into the
/// window library. The engine is the worker's alone until <see cref="Join"/> hands it over, so no two threads ever
/// use it at once.
/// </summary>
public sealed class GameStart
{
    private readonly Task<StartedGame> game;

    private GameStart(HostOptions options, Action<Engine> buildScene, AppSignals? signals, string? cacheFolder)
    {
        // The window's shape first: the window waits for it, and workers started beside it slowed it down.
        WindowShape = PeekShape(options.DataDir);
        Fonts = FontStart.Begin(options.Font ?? WindowShape.Font);
        // The pictures and sounds are pure computation (or a read of their cache); their notes wait for the log,
        // which is not made for other threads.
        Content = StartupContent.Start(cacheFolder, Notes.Enqueue);
        game = Task.Factory.StartNew(
            () => Run(options, buildScene, signals, WindowShape, Fonts),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>The art and sound, on their way.</summary>
    public StartupContent Content { get; }

    /// <summary>The label font, on its way.</summary>
    public FontStart Fonts { get; }

    /// <summary>The size and fullscreen choice to open the window with, as the settings file holds them.</summary>
    public DesktopPreferences WindowShape { get; }

    /// <summary>Notes from worker threads, for the log once the main thread has the engine.</summary>
    public ConcurrentQueue<string> Notes { get; } = new();

    /// <summary>Starts the worker.</summary>
    public static GameStart Begin(HostOptions options, Action<Engine> buildScene, AppSignals? signals = null) =>
        new(options, buildScene, signals, CacheFolder.Resolve());

    /// <summary>The engine's options for a run with <paramref name="options"/>.</summary>
    public static EngineOptions EngineOptionsFor(HostOptions options) =>
        new() { DataDir = options.DataDir, Seed = options.Seed, AssetsDir = options.AssetsDir ?? new EngineOptions().AssetsDir };

    /// <summary>
    /// Waits for the game and hands it to the calling thread. A fault of the worker's own (not a refused start, which
    /// <see cref="StartedGame.Error"/> says) is thrown here.
    /// </summary>
    public StartedGame Join() => game.GetAwaiter().GetResult();

    private StartedGame Run(HostOptions options, Action<Engine> buildScene, AppSignals? signals, DesktopPreferences shape, FontStart font)
    {
        Engine engine;
        try
        {
            engine = new Engine(EngineOptionsFor(options));
        }
        catch (DataFolderException ex)
        {
            return new StartedGame(null, null, null, ex.Message, null);
        }
        try
        {
            StartupCheck.Run(engine, ArtKit.Contains);
            var settings = DesktopPreferences.Load(engine.DataDir, engine.Log.Info);
            if (options.LiveData || settings.LiveData == true)
            {
                LiveDesignerData.Enable(engine, ArtKit.Contains);
            }
            engine.Services.Ads.FillOff = options.NoAds;
            // The bot cannot close an ad: with it at the wheel, ads close themselves once they have run.
            engine.Services.Ads.AutoClose = options.Autoplay;
            // The player's settings and controls are in force before the first scene is built.
            var comfort = new ComfortBridge(engine.Comfort, engine.Bindings, settings, engine.Log.Info);
            if (signals?.QuitRequested == true)
            {
                // Asked to quit already: nothing will be played, so no scene is built for it.
                return new StartedGame(engine, settings, comfort, null, null);
            }
            ExceptionDispatchInfo? sceneFault = null;
            try
            {
                buildScene(engine);
            }
            catch (Exception ex)
            {
                // Thrown again on the main thread, where the run's own end (the quit path, the settings saved) is.
                sceneFault = ExceptionDispatchInfo.Capture(ex);
            }
            // The sizes the first frame draws its labels at, to rasterise beside the rest of the start. A fullscreen
            // window's size is the monitor's, known once it is open.
            var fonts = shape.Fullscreen || sceneFault is not null ? null : PreparedFonts.Plan(font, engine, shape.Width, shape.Height);
            return new StartedGame(engine, settings, comfort, null, sceneFault) { Fonts = fonts };
        }
        catch (AssetLoadException ex)
        {
            engine.Dispose();
            return new StartedGame(null, null, null, ex.Message, null);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    // The file as it is, for the window only: nothing is said, moved or made here (the settings are loaded for good
    // once the engine and its log are made, and a damaged file is dealt with then).
    private static DesktopPreferences PeekShape(string? dataDir)
    {
        try
        {
            return DesktopPreferences.PeekWindow(DataFolder.Locate(dataDir));
        }
        catch (DataFolderException)
        {
            // The engine says why, in its own words, once it is made.
            return new DesktopPreferences();
        }
    }
}

/// <summary>
/// The game made by <see cref="GameStart"/>: the engine (which the receiver disposes), the desktop settings and their
/// bridge; or the one line that refused the start (the data folder, the designer data).
/// </summary>
public sealed record StartedGame(Engine? Engine, DesktopPreferences? Settings, ComfortBridge? Comfort, string? Error, ExceptionDispatchInfo? SceneFault)
{
    /// <summary>The first scene's label sizes, rasterised for the window's size as it opens; null when not known.</summary>
    public PreparedFonts? Fonts { get; init; }
}
