using LaneRush.Desktop.SoundOutput;
using LaneRush.Platform;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Carries the comfort settings between the settings file, the game's settings panel and the window: loads them
/// into the engine at start, applies a change (fullscreen to the window, volumes to the sound output) in the frame
/// after it is made, and copies it into the settings that are saved on quit. F11 and Alt+Enter go through the same
/// settings, so the panel always shows the window as it is. Screen shake is read where the view is shaken, from
/// <see cref="ComfortSettings.ScreenShake"/>.
/// </summary>
public sealed class ComfortBridge
{
    private readonly ComfortSettings comfort;
    private readonly DesktopSettings settings;
    private int appliedVersion = -1;

    public ComfortBridge(ComfortSettings comfort, DesktopSettings settings)
    {
        this.comfort = comfort;
        this.settings = settings;
        comfort.ScreenShake = settings.ScreenShake;
        comfort.MusicVolume = settings.MusicVolume;
        comfort.EffectsVolume = settings.EffectsVolume;
        comfort.Fullscreen = settings.Fullscreen;
    }

    /// <summary>Once per frame, after input: applies what changed since the last frame.</summary>
    public void Apply(GameWindow window, RaylibAudioOutput? audio, bool fullscreenToggled)
    {
        if (fullscreenToggled)
        {
            comfort.Fullscreen = !comfort.Fullscreen;
        }
        if (comfort.Version == appliedVersion)
        {
            return;
        }
        appliedVersion = comfort.Version;
        if (comfort.Fullscreen != window.Fullscreen)
        {
            window.ToggleFullscreen();
        }
        audio?.SetMasterVolumes(ComfortSettings.Gain(comfort.MusicVolume), ComfortSettings.Gain(comfort.EffectsVolume));
        Store();
    }

    // Kept in the settings at every change, so whatever ends the app saves the latest choice.
    private void Store()
    {
        settings.ScreenShake = comfort.ScreenShake;
        settings.MusicVolume = comfort.MusicVolume;
        settings.EffectsVolume = comfort.EffectsVolume;
    }
}
