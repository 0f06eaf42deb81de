using LaneRush.Desktop.Preferences;
using LaneRush.Desktop.Rendering;
using LaneRush.Desktop.SoundOutput;
using LaneRush.Desktop.Startup;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Everything native the host holds for a run: the window, the sprite textures, the fonts, the audio device
/// and its clips; and the renderer that draws with them. <see cref="Dispose"/> unloads them in the safe order on the
/// main thread (clips, textures and fonts first, then the audio device, then the window).
/// </summary>
public sealed class HostSession : IDisposable
{
    private const string IconKey = "icon/coin";
    private bool audioOpen;
    private bool disposed;

    private HostSession(GameWindow window, DesktopPreferences settings)
    {
        Window = window;
        Settings = settings;
    }

    public GameWindow Window { get; }

    public DesktopPreferences Settings { get; }

    public SpriteTextures Textures { get; private set; } = null!;

    public FontCache Fonts { get; private set; } = null!;

    public FrameRenderer Renderer { get; private set; } = null!;

    /// <summary>Null when there is no audio device.</summary>
    public RaylibAudioOutput? Audio { get; private set; }

    /// <summary>
    /// Starts what the session needs and the window does not, before the window opens: the mipmaps, made as soon as
    /// the pictures exist. <paramref name="shape"/> is the window's size as it will open.
    /// </summary>
    public static Opening Prepare(DesktopPreferences shape, EngineOptions engineOptions, StartupContent content)
    {
        // The backgrounds skip their mipmaps while the window shows them at least at their size. The large pictures are
        // held packed too, so the scenes that do not draw one can take it down.
        var picture = Letterbox.Fit(shape.Width, shape.Height, engineOptions.ScreenWidth, engineOptions.ScreenHeight).Viewport.Width;
        return new Opening(ChainFeed.Start(
            content.TakeArt(),
            keep: IconKey,
            flat: (key, p) => BackdropMips.Flat(key, p.Width, picture),
            pack: (_, p) => PackedPicture.WorthPacking(p.Width, p.Height)));
    }

    /// <summary>
    /// Loads the art, font and sound onto the open <paramref name="window"/>. The art, sound and font are read or built
    /// on worker threads while the window opens; the uploads happen here on the main thread.
    /// </summary>
    public static HostSession Open(
        Opening opening,
        GameWindow window,
        Engine engine,
        DesktopPreferences settings,
        string? fontSetting,
        StartupContent content,
        FontStart fonts,
        PreparedFonts? preparedFonts)
    {
        using var chains = opening.Chains;
        var source = fonts.Source;
        var fontNotes = fonts.Notes;
        var session = new HostSession(window, settings);
        var log = engine.Log;
        session.Textures = new SpriteTextures(log.Info);
        while (fontNotes.TryDequeue(out var note))
        {
            log.Info(note);
        }
        session.Fonts = new FontCache(source, log.Info);
        if (session.Fonts.Refused && fontSetting is null && settings.Font is { } saved)
        {
            // Forget a saved font that was refused, so the next start does not try it again.
            settings.Font = null;
            log.Info($"The font setting '{saved}' is removed from {DesktopPreferences.FileName}.");
        }
        session.Renderer = new FrameRenderer(session.Textures, session.Fonts, log.Info);
        session.audioOpen = AudioSetup.OpenDevice(log);
        var clips = LoadClips(content, engine, session.audioOpen);
        if (session.audioOpen)
        {
            session.Audio = new RaylibAudioOutput(clips, log.Info);
            engine.Audio.Output = session.Audio;
        }
        session.Textures.UploadAll(chains.TakeAll(), SceneSprites.KeysIn(engine));
        if (chains.Kept is { } icon)
        {
            GameWindow.SetIcon(icon);
        }
        StartupMemory.AfterUploads();
        if (preparedFonts is not null)
        {
            // Once the pictures' memory is given back, so the glyphs do not come on top of it; ready by the time the
            // first frame draws its labels.
            preparedFonts.Rasterise();
            session.Fonts.AdoptWhenDrawn(preparedFonts);
        }
        return session;
    }

    /// <summary>What <see cref="Prepare"/> started, for <see cref="Open"/>; disposed unopened when the window is not.</summary>
    public sealed class Opening(ChainFeed chains) : IDisposable
    {
        internal ChainFeed Chains { get; } = chains;

        public void Dispose() => Chains.Dispose();
    }

    // Its own method, so the synthesised clips are not held by a local of Open once they are loaded.
    private static Dictionary<string, LoadedClip> LoadClips(StartupContent content, Engine engine, bool device) =>
        AudioSetup.LoadClips(content.TakeSound(), engine.Assets.Root, engine.Audio, engine.Log, device);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Audio?.Dispose();
        Renderer?.Dispose();
        Textures?.Dispose();
        Fonts?.Dispose();
        if (audioOpen)
        {
            Raylib.CloseAudioDevice();
        }
        GameWindow.Close();
    }
}
