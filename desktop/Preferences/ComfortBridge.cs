using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.SoundOutput;
using LaneRush.Platform;

namespace LaneRush.Desktop.Preferences;

/// <summary>
/// Carries the comfort settings and the control bindings between the settings file, the game's settings panel and
/// the window: loads them into the engine at start, applies a change (fullscreen to the window, volumes to the
/// sound output) in the frame after it is made, and copies it into the settings that are saved on quit. F11 and
/// Alt+Enter go through the same settings, so the panel always shows the window as it is. Screen shake, text size,
/// contrast, reduced motion and one-switch play are read where they matter, from <see cref="ComfortChoices"/>.
/// </summary>
public sealed class ComfortBridge
{
    private readonly ComfortChoices comfort;
    private readonly ControlBindings bindings;
    private readonly DesktopPreferences settings;
    private readonly int loadedBindings;
    private int appliedVersion = -1;
    private int keptVersion = -1;
    private int storedBindings;

    public ComfortBridge(ComfortChoices comfort, ControlBindings bindings, DesktopPreferences settings, Action<string> info)
    {
        this.comfort = comfort;
        this.bindings = bindings;
        this.settings = settings;
        comfort.ScreenShake = settings.ScreenShake;
        comfort.MusicVolume = settings.MusicVolume;
        comfort.EffectsVolume = settings.EffectsVolume;
        comfort.Fullscreen = settings.Fullscreen;
        comfort.TextSize = settings.TextSize;
        comfort.HighContrast = settings.HighContrast;
        comfort.ReducedMotion = settings.ReducedMotion;
        comfort.OneSwitch = settings.OneSwitch;
        BindingsFile.Load(settings.Bindings, settings.PadBindings, bindings, info);
        loadedBindings = storedBindings = bindings.Changes;
    }

    /// <summary>Once per frame, after input: applies what changed since the last frame.</summary>
    public void Apply(GameWindow window, RaylibAudioOutput? audio, bool fullscreenToggled)
    {
        if (fullscreenToggled)
        {
            comfort.Fullscreen = !comfort.Fullscreen;
        }
        Keep();
        if (comfort.Version == appliedVersion)
        {
            return;
        }
        appliedVersion = comfort.Version;
        if (comfort.Fullscreen != window.Fullscreen)
        {
            window.ToggleFullscreen();
        }
        audio?.SetMasterVolumes(ComfortChoices.Gain(comfort.MusicVolume), ComfortChoices.Gain(comfort.EffectsVolume));
    }

    /// <summary>
    /// Copies the choices into the settings that are saved, at every change, so whatever ends the app saves the
    /// latest; the bindings only once the player changed one, so until then the file keeps what it held, a damaged
    /// entry too.
    /// </summary>
    public void Keep()
    {
        StoreBindings();
        if (comfort.Version == keptVersion)
        {
            return;
        }
        keptVersion = comfort.Version;
        settings.ScreenShake = comfort.ScreenShake;
        settings.MusicVolume = comfort.MusicVolume;
        settings.EffectsVolume = comfort.EffectsVolume;
        settings.TextSize = comfort.TextSize;
        settings.HighContrast = comfort.HighContrast;
        settings.ReducedMotion = comfort.ReducedMotion;
        settings.OneSwitch = comfort.OneSwitch;
    }

    private void StoreBindings()
    {
        if (bindings.Changes == storedBindings)
        {
            return;
        }
        storedBindings = bindings.Changes;
        if (storedBindings == loadedBindings)
        {
            return;
        }
        settings.Bindings = BindingsFile.KeysEntry(bindings);
        settings.PadBindings = BindingsFile.PadsEntry(bindings);
    }
}
