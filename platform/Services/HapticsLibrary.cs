using System.Numerics;

namespace LaneRush.Platform;

/// <summary>The haptic patterns the library offers, plus its plain vibration.</summary>
public enum HapticPattern
{
    Vibrate,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>
/// The simulated haptics library. This desktop is neither Android nor iOS and has no haptic hardware, so every
/// request writes one log line and starts a short shake of the view, which the host reads as
/// <see cref="ShakeOffset"/>.
/// </summary>
public sealed class HapticsLibrary
{
    private readonly Engine engine;
    private readonly int[] requests = new int[Enum.GetValues<HapticPattern>().Length];

    // Each pattern's log line, made with the library rather than at the first pulse, which is a race's first crash.
    private readonly string[] lines = [.. Enum.GetValues<HapticPattern>().Select(p => "Haptics: " + p)];
    private int defaultVibrations;
    private float shakeStrength;
    private float shakeLeft;
    private float shakeTime;

    internal HapticsLibrary(Engine engine) => this.engine = engine;

    public HapticsSettings Settings { get; set; } = new() { AssetName = HapticsSettings.Name };

    public bool IsAndroid() => false;

    public bool IsIOS() => false;

    /// <summary>The Android API level; 0 off Android.</summary>
    public int AndroidSDKVersion() => 0;

    /// <summary>The iOS version; empty off iOS.</summary>
    public string IOSSDKVersion() => "";

    /// <summary>Whether the iOS generators are prepared (they do nothing here).</summary>
    public bool GeneratorsPrepared { get; private set; }

    public void PrepareIOSGenerators() => GeneratorsPrepared = true;

    public void ReleaseIOSGenerators() => GeneratorsPrepared = false;

    /// <summary>The library's plain vibration.</summary>
    public void Vibrate() => Play(HapticPattern.Vibrate, "Haptics: vibrate");

    /// <summary>The device's own default vibration (what the engine offers without the library).</summary>
    public void DefaultVibration()
    {
        defaultVibrations++;
        Shake(HapticPattern.Vibrate, "Device: default vibration");
    }

    /// <summary>How many default vibrations were asked for.</summary>
    public int DefaultVibrations => defaultVibrations;

    /// <summary>
    /// Plays a pattern. Without haptic hardware the request would only vibrate when <paramref name="defaultToRegularVibrate"/>
    /// asks for it; the desktop shows every request as a shake either way.
    /// </summary>
    public void Haptic(HapticPattern type, bool defaultToRegularVibrate, bool allowRumble, Component? coroutineSupport, int controllerId)
    {
        Play(type, (uint)type < (uint)lines.Length ? lines[(int)type] : "Haptics: " + type);
    }

    /// <summary>How many requests of that pattern arrived during the run.</summary>
    public int Requests(HapticPattern pattern) => requests[(int)pattern];

    /// <summary>Where the view is pushed by the running shake, in virtual-screen pixels; zero when still.</summary>
    public Vector2 ShakeOffset { get; private set; }

    private void Play(HapticPattern pattern, string line)
    {
        requests[(int)pattern]++;
        Shake(pattern, line);
    }

    private void Shake(HapticPattern pattern, string line)
    {
        engine.Log.Info(line);
        var strength = Settings.Strength(pattern);
        if (strength >= shakeStrength * (shakeLeft / MathF.Max(Settings.ShakeSeconds, 1e-3f)))
        {
            shakeStrength = strength;
            shakeLeft = Settings.ShakeSeconds;
            shakeTime = 0f;
        }
    }

    internal void Update(float realDelta)
    {
        if (shakeLeft <= 0f)
        {
            ShakeOffset = Vector2.Zero;
            return;
        }
        shakeLeft = MathF.Max(0f, shakeLeft - realDelta);
        shakeTime += realDelta;
        var fade = shakeLeft / MathF.Max(Settings.ShakeSeconds, 1e-3f);
        var amount = shakeStrength * fade;
        // Two unrelated frequencies give a jitter that does not look like a circle.
        ShakeOffset = new Vector2(MathF.Sin(shakeTime * 71f) * amount, MathF.Cos(shakeTime * 53f) * amount * 0.6f);
    }
}
