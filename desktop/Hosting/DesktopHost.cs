using System.Diagnostics;
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Display;
using LaneRush.Desktop.Input;
using LaneRush.Desktop.Preferences;
using LaneRush.Desktop.Services;
using LaneRush.Desktop.Startup;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Plays in a window: builds the engine, opens the session, then runs one engine frame per window frame until
/// the window closes, the game asks to quit, a signal arrives or the asked number of frames is drawn. Every one
/// of those ends the same way: the game's quit notification, the settings saved, everything unloaded.
/// </summary>
public static class DesktopHost
{
    /// <summary>The reason the music is held while the app is minimised or out of focus.</summary>
    public const string AppPausedReason = "app paused";

    /// <summary>Runs the window; <paramref name="buildScene"/> puts the game (or a tool scene) on the engine.</summary>
    /// <remarks><paramref name="signals"/> are the process's, when it set them first thing; else the host sets its own.</remarks>
    public static int Run(
        HostOptions options, Action<Engine> buildScene, TextWriter stdout, TextWriter stderr, IFrameObserver? observer = null, AppSignals? signals = null)
    {
        using var own = signals is null ? new AppSignals() : null;
        signals ??= own!;
        return Run(options, GameStart.Begin(options, buildScene, signals), stdout, stderr, observer, signals);
    }

    /// <summary>
    /// Runs the window over the game <paramref name="start"/> is making: the window opens on this thread while the
    /// engine is made on the other, and the two meet before the first frame.
    /// </summary>
    public static int Run(
        HostOptions options, GameStart start, TextWriter stdout, TextWriter stderr, IFrameObserver? observer, AppSignals signals)
    {
        var shape = start.WindowShape;
        if (signals.Signal is not null)
        {
            // Asked to quit before the window opened: nothing was played, so nothing is opened to close again.
            return Refused(start, stderr) ?? QuitEarly(start.Join(), signals);
        }
        // A lost X server ends the process from inside the window library: the quit path runs there instead, once
        // the game it saves is made.
        using var displayLoss = DisplayLoss.Watch(start, stderr);
        // A scripted run draws as fast as it can: its time is its frame count, not the clock's.
        var vsync = observer is null && !Scripted(options);
        // Set up beside the window's opening, which waits for none of it.
        var preparing = Task.Run(() => HostSession.Prepare(shape, GameStart.EngineOptionsFor(options), start.Content));
        var window = GameWindow.Open(shape, vsync, Environment.GetEnvironmentVariable("DISPLAY") ?? "", stdout, stderr);
        using var opening = preparing.GetAwaiter().GetResult();
        if (Refused(start, stderr) is { } refused)
        {
            GameWindow.Close();
            return refused;
        }
        var game = start.Join();
        var engine = game.Engine!;
        var settings = game.Settings!;
        using (engine)
        {
            if (window is null)
            {
                return 1;
            }
            if (signals.Signal is not null)
            {
                GameWindow.Close();
                return QuitEarly(game, signals);
            }
            window.Track(settings);
            // Its own connection to the display, made while the pictures go up (the window library has set the X
            // library up for threads by now).
            var mouse = Task.Run(MouseTaps.Open);
            var session = HostSession.Open(opening, window, engine, settings, options.Font, start.Content, start.Fonts, game.Fonts);
            while (start.Notes.TryDequeue(out var note))
            {
                engine.Log.Info(note);
            }
            var code = 0;
            try
            {
                game.SceneFault?.Throw();
                code = Loop(engine, session, mouse, signals, options, game.Comfort!, observer);
            }
            catch (AssetLoadException ex)
            {
                // Designer data read as the scenes are built (the race's waves) stops the game the same way.
                stderr.WriteLine(ex.Message);
                code = 1;
            }
            catch (Exception ex)
            {
                engine.Log.Error($"The window host failed: {ex}");
                code = 1;
            }
            finally
            {
                // Closed by the loop; here too when the loop never ran.
                mouse.GetAwaiter().GetResult()?.Dispose();
                engine.Quit();
                session.Window.RememberSize();
                settings.Save(engine.DataDir, engine.Log.Info);
                session.Dispose();
            }
            if (signals.Signal is { } signal)
            {
                engine.Log.Info($"Quit on {signal}.");
            }
            return code;
        }
    }

    // The one line of a start the game refused (the data folder, the designer data), written; null when it was not.
    private static int? Refused(GameStart start, TextWriter stderr)
    {
        if (start.Join() is { Error: { } error })
        {
            stderr.WriteLine(error);
            return 1;
        }
        return null;
    }

    private static int QuitEarly(StartedGame game, AppSignals signals)
    {
        using var engine = game.Engine!;
        engine.Log.Info($"Quit on {signals.Signal}.");
        return 0;
    }

    /// <summary>
    /// A run driven by its command line (frames to draw, presses, a screenshot): each drawn frame moves the game on
    /// by exactly <see cref="ScriptedFrame"/>, unpaced, so it draws the same pictures on any machine at any load.
    /// </summary>
    public static bool Scripted(HostOptions options) =>
        options.Frames is not null || options.Screenshot is not null || options.Presses.Length > 0;

    /// <summary>The game time one drawn frame of a scripted run stands for.</summary>
    public const double ScriptedFrame = 1.0 / 60;

    // Times the frame's own part, then waits out the cap's period if the frames are capped. The monitor's refresh
    // rate is a round trip to the display: asked once a sample.
    private static void Pace(FramePacing pacing, Stopwatch clock, long frame, ref double refreshPeriod, ref double frameStart, Action<string> info)
    {
        var now = clock.Elapsed.TotalSeconds;
        if (frame % FramePacing.Sample == 1)
        {
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            refreshPeriod = 1.0 / (refresh is > 0 and < 1000 ? refresh : 60);
        }
        pacing.Observe(now - frameStart, refreshPeriod, info);
        var wait = pacing.WaitBeforeNext(now);
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        frameStart = clock.Elapsed.TotalSeconds;
    }

    private static int Loop(
        Engine engine, HostSession session, Task<MouseTaps?> mouseTaps, AppSignals signals, HostOptions options, ComfortBridge comfort, IFrameObserver? observer)
    {
        observer?.Started(engine, session);
        var input = new InputPump();
        using var mouse = mouseTaps.GetAwaiter().GetResult();
        using var trace = InputTrace.Open(options.TraceInput, engine.Log.Error);
        var focus = new FocusPause();
        var pacing = new FramePacing();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        // Made once: a method group passed in the loop would allocate a delegate every frame.
        Action<string> info = engine.Log.Info;
        var frameLimit = options.Frames ?? (options.Screenshot is not null ? 60 : (int?)null);
        var scripted = Scripted(options);
        // Neither a scripted run nor a bench is paced.
        var paced = observer is null && !scripted;
        var frameStart = last;
        var refreshPeriod = 1.0 / 60;
        var code = 0;
        long frame = 0;
        while (!signals.QuitRequested && !engine.QuitRequested && !Raylib.WindowShouldClose())
        {
            // A scripted run plays its frames whether or not the window has the focus, so it draws the same pictures
            // wherever it runs.
            if (!scripted && focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
            {
                engine.SetPaused(focus.Paused);
                // The sound waits with the game and goes on where it was.
                if (focus.Paused)
                {
                    engine.Audio.Pause(AppPausedReason);
                }
                else
                {
                    engine.Audio.Resume(AppPausedReason);
                }
            }
            // The banners showing now get their band below the picture, so none lies over the road.
            var band = TestAdLayout.BandHeight(engine.Services.Ads, engine.Options.ScreenHeight);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Options.ScreenWidth, engine.Options.ScreenHeight, band);
            // Presses are queued before the frame, each for the engine's next physics step. A full-screen test ad
            // takes them first, the scripted ones too; the fullscreen key is the window's own and always works.
            input.Read(mouse);
            trace?.Read(frame + 1, engine.Clock.Step, input);
            if (!session.Renderer.Ads.TakeInput(engine, box, input, options.Presses, frame + 1))
            {
                input.Deliver(engine, box);
                ScriptedPresses.Pump(options.Presses, frame + 1, engine.Input);
            }
            comfort.Apply(session.Window, session.Audio, input.FullscreenPressed);
            var now = clock.Elapsed.TotalSeconds;
            var wall = now - last;
            last = now;
            var dt = scripted ? ScriptedFrame : wall;
            // A paused app stands still, as a phone's does: a race must not go on behind another window.
            if (!focus.Paused)
            {
                engine.Tick(Math.Min(dt, GameClock.MaxFrameDelta));
            }
            session.Audio?.Update();
            Raylib.BeginDrawing();
            session.Renderer.Draw(engine, box);
            frame++;
            var finalFrame = frame >= frameLimit;
            if (finalFrame && options.Screenshot is { } path)
            {
                var error = Screenshot.Save(Screenshot.Capture(), path);
                if (error is not null)
                {
                    engine.Log.Error(error);
                    code = 1;
                }
                else
                {
                    engine.Log.Info($"Screenshot saved to {path}.");
                }
            }
            Raylib.EndDrawing();
            trace?.Drawn(frame, engine.Clock.Step);
            if (frame == 1)
            {
                engine.Log.Info($"First frame {StartupClock.MillisecondsSinceStart():0} ms after start.");
            }
            session.Window.RememberSize();
            if (finalFrame || (observer is not null && !observer.FrameDone(frame)))
            {
                break;
            }
            if (paced)
            {
                Pace(pacing, clock, frame, ref refreshPeriod, ref frameStart, info);
            }
        }
        return code;
    }
}
