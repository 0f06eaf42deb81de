namespace LaneRush.Platform;

/// <summary>
/// The player's comfort choices: screen shake, music and effects volume in steps, fullscreen. The game's settings
/// panel changes them; the host keeps them in its own settings file and applies them to the window and the
/// sound output. <see cref="Version"/> moves on every change, so the host applies them only then.
/// </summary>
public sealed class ComfortSettings
{
    /// <summary>Volume steps from silent (0) to full (<see cref="VolumeSteps"/>).</summary>
    public const int VolumeSteps = 10;

    private bool screenShake = true;
    private int musicVolume = VolumeSteps;
    private int effectsVolume = VolumeSteps;
    private bool fullscreen;

    public int Version { get; private set; }

    /// <summary>Whether a haptic pulse may shake the view.</summary>
    public bool ScreenShake
    {
        get => screenShake;
        set => Set(ref screenShake, value);
    }

    /// <summary>Music volume in steps, 0 … <see cref="VolumeSteps"/>.</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, 0, VolumeSteps));
    }

    /// <summary>Effects volume in steps, 0 … <see cref="VolumeSteps"/>.</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Math.Clamp(value, 0, VolumeSteps));
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value);
    }

    /// <summary>A volume step as a gain, 0 … 1.</summary>
    public static float Gain(int steps) => Math.Clamp(steps, 0, VolumeSteps) / (float)VolumeSteps;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Version++;
    }
}
