using LaneRush.Desktop.Input;
using LaneRush.Desktop.Rendering;
using LaneRush.Desktop.Services;
using LaneRush.Desktop.SoundOutput;
using LaneRush.Desktop.Text;
using LaneRush.Platform;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// The window's share of <see cref="StartupWarmup"/>: compiles the host's code and builds the settings file's
/// reader on pool threads, from before the display is probed. Nothing is read, drawn or opened.
/// </summary>
public static class DesktopWarmup
{
    private static readonly Type[] Host =
    [
        typeof(DesktopHost), typeof(HostSession), typeof(GameWindow), typeof(StartupContent), typeof(DesktopSettings),
        typeof(DisplayLoss), typeof(FocusPause), typeof(FramePacing), typeof(ComfortBridge), typeof(Letterbox),
        typeof(StartupMemory), typeof(InputPump), typeof(KeyboardMap), typeof(GamepadReader), typeof(ScriptedPresses),
        typeof(FrameRenderer), typeof(SpriteTextures), typeof(ChainFeed), typeof(TextureChain), typeof(GlTextureUpload), typeof(BackdropMips),
        typeof(FontCache), typeof(FontLocator), typeof(FontRaster), typeof(LabelTextCache), typeof(FontWarmup),
        typeof(AudioSetup), typeof(RaylibAudioOutput), typeof(TestAdOverlay), typeof(TestAdLayout),
    ];

    /// <summary>Queues the game's warm-up and the host's.</summary>
    public static void Start()
    {
        StartupWarmup.Start();
        if (CodeWarmup.Useful)
        {
            CodeWarmup.Start(Host);
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => DesktopSettings.PrepareReader(), (object?)null, preferLocal: false);
    }
}
