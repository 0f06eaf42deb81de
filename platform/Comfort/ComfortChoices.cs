namespace LaneRush.Platform;

/// <summary>
/// The player's comfort choices: screen shake, music and effects volume in steps, fullscreen, text size, high
/// contrast, reduced motion and one-switch play. The game's settings panel changes them; the host keeps them in its
/// own settings file and applies them to the window and the sound output. <see cref="Version"/> moves on every
/// change, so the host applies them only then.
/// </summary>
public sealed class ComfortChoices
{
    /// <summary>Volume steps from silent (0) to full (<see cref="VolumeSteps"/>).</summary>
    public const int VolumeSteps = 10;

    /// <summary>The text sizes offered, in percent of the labels' own size, smallest first.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    private bool screenShake = true;
    private int musicVolume = VolumeSteps;
    private int effectsVolume = VolumeSteps;
    private bool fullscreen;
    private int textSize = 100;
    private bool highContrast;
    private bool reducedMotion;
    private bool oneSwitch;

    public int Version { get; private set; }

    /// <summary>Whether a haptic pulse may shake the view (never with <see cref="ReducedMotion"/>).</summary>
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

    /// <summary>The labels' size in percent, one of <see cref="TextSizes"/>; another value takes the nearest.</summary>
    public int TextSize
    {
        get => textSize;
        set => Set(ref textSize, NearestTextSize(value));
    }

    /// <summary><see cref="TextSize"/> as a factor.</summary>
    public float TextScale => textSize / 100f;

    /// <summary>Hazards and coins drawn with an outline that stands out from any road background.</summary>
    public bool HighContrast
    {
        get => highContrast;
        set => Set(ref highContrast, value);
    }

    /// <summary>No screen shake and no background drift, whatever the other settings say.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set => Set(ref reducedMotion, value);
    }

    /// <summary>Any key, button or click switches lanes in a race; menus cycle their focus by themselves.</summary>
    public bool OneSwitch
    {
        get => oneSwitch;
        set => Set(ref oneSwitch, value);
    }

    /// <summary>Whether the view may shake now: screen shake on and motion not reduced.</summary>
    public bool ShakeAllowed => screenShake && !reducedMotion;

    /// <summary>A volume step as a gain, 0 … 1.</summary>
    public static float Gain(int steps) => Math.Clamp(steps, 0, VolumeSteps) / (float)VolumeSteps;

    /// <summary>The offered text size nearest to <paramref name="percent"/> (the smaller one on a tie).</summary>
    public static int NearestTextSize(int percent)
    {
        var best = TextSizes[0];
        foreach (var size in TextSizes)
        {
            if (Math.Abs((long)size - percent) < Math.Abs((long)best - percent))
            {
                best = size;
            }
        }
        return best;
    }

    /// <summary>The next offered text size up (<paramref name="direction"/> +1) or down (−1), stopping at the ends.</summary>
    public static int StepTextSize(int percent, int direction)
    {
        var i = Array.IndexOf(TextSizes, NearestTextSize(percent));
        return TextSizes[Math.Clamp(i + Math.Sign(direction), 0, TextSizes.Length - 1)];
    }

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
