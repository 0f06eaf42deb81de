using LaneRush.Content.Art;
using LaneRush.Desktop.Display;
using LaneRush.Desktop.Preferences;
using Raylib_cs;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// The native window: opened at the saved size (filling the monitor when that does not fit), resizable, vsync
/// asked for, Esc left to the game, the high-DPI flag never set. Tracks the windowed size and fullscreen
/// choice so they can be saved.
/// </summary>
public sealed unsafe class GameWindow
{
    private DesktopPreferences settings;

    private GameWindow(DesktopPreferences settings) => this.settings = settings;

    public bool Fullscreen => settings.Fullscreen;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Opens the window on <paramref name="display"/>; null (after one line to <paramref name="stderr"/>) when it cannot
    /// open. On a display without the OpenGL it needs, the process ends with the one line saying what it lacks.
    /// </summary>
    public static GameWindow? Open(DesktopPreferences settings, bool vsync, string display, TextWriter stdout, TextWriter stderr)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        // The GL library reads through what a display lost at this moment did not answer.
        using (DisplayLoss.GuardNativeCalls())
        using (WindowOpening.Watch(display, stdout, stderr))
        {
            Raylib.InitWindow(settings.Width, settings.Height, "Lane Rush");
        }
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("The window could not be opened (see the lines above); try --headless.");
            return null;
        }
        // Esc means "back" to the game, not "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopPreferences.MinWidth, DesktopPreferences.MinHeight);
        var window = new GameWindow(settings);
        window.FitMonitor();
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return window;
    }

    /// <summary>
    /// From now on tracks <paramref name="loaded"/>, the settings the run saves, in place of those the window opened
    /// with; the window takes their size and fullscreen choice where the two differ.
    /// </summary>
    public void Track(DesktopPreferences loaded)
    {
        if (ReferenceEquals(loaded, settings))
        {
            return;
        }
        var opened = settings;
        settings = loaded;
        if (loaded.Fullscreen != opened.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (!loaded.Fullscreen && (loaded.Width, loaded.Height) != (opened.Width, opened.Height))
        {
            Raylib.SetWindowSize(loaded.Width, loaded.Height);
            FitMonitor();
        }
    }

    /// <summary>Switches between the window and borderless fullscreen.</summary>
    public void ToggleFullscreen()
    {
        if (!settings.Fullscreen)
        {
            RememberSize();
        }
        Raylib.ToggleBorderlessWindowed();
        settings.Fullscreen = !settings.Fullscreen;
    }

    /// <summary>Notes the windowed size each frame, so the size saved is the window's, not the monitor's.</summary>
    public void RememberSize()
    {
        if (!settings.Fullscreen && !Raylib.IsWindowMinimized())
        {
            settings.Width = Raylib.GetScreenWidth();
            settings.Height = Raylib.GetScreenHeight();
        }
    }

    /// <summary>The picture the window system shows for the window (the raylib call copies it).</summary>
    public static void SetIcon(PixelImage picture)
    {
        fixed (byte* data = picture.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    private void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (settings.Width <= mw && settings.Height <= mh))
        {
            return;
        }
        // Too big for this monitor: take the whole of it rather than hang off its edges.
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        Raylib.SetWindowSize(mw, mh);
    }
}
