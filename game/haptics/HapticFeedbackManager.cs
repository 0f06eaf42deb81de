using LaneRush.Platform;
using Ovra;

/// <summary>
/// Turns game events into haptic feedback: each trigger asks the haptics library (or, for the default, the
/// device) for one fixed pattern. The race triggers the failure pattern at every game over.
/// </summary>
public class HapticFeedbackManager : ManagerSingleton<HapticFeedbackManager>
{
    protected const string _CURRENTVERSION = "1.7";

    // No fallback to a plain vibration, no controller rumble, no host for timed playback, every controller.
    private const bool FallbackToVibrate = false;
    private const bool Rumble = false;
    private const int EveryController = -1;

    protected string _debugString = "";
    protected string _platformString = "";

    /// <summary>The platform description written on the first frame.</summary>
    public string PlatformString => _platformString;

    private static HapticsLibrary Library => Engine.Current.Services.Haptics;

    protected override void OnCreated()
    {
        base.OnCreated();
        Library.PrepareIOSGenerators();
    }

    protected override void OnFirstFrame() => DisplayInformation();

    protected virtual void DisplayInformation()
    {
        if (Library.IsAndroid())
        {
            _platformString = "API version " + Library.AndroidSDKVersion().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (Library.IsIOS())
        {
            _platformString = "iOS " + Library.IOSSDKVersion();
        }
        else
        {
            _platformString = DeviceServices.PlatformName + ", the haptics library does not support this platform yet";
        }
    }

    protected override void OnDisabled() => Library.ReleaseIOSGenerators();

    /// <summary>The device's plain default vibration.</summary>
    public virtual void TriggerDefault() => Library.DefaultVibration();

    public virtual void TriggerVibrate() => Library.Vibrate();

    public virtual void TriggerSelection() => Preset(HapticPattern.Selection);

    public virtual void TriggerSuccess() => Preset(HapticPattern.Success);

    public virtual void TriggerWarning() => Preset(HapticPattern.Warning);

    /// <summary>The failure pattern (a run ends).</summary>
    public virtual void TriggerFailure() => Preset(HapticPattern.Failure);

    public virtual void TriggerLightImpact() => Preset(HapticPattern.LightImpact);

    public virtual void TriggerMediumImpact() => Preset(HapticPattern.MediumImpact);

    public virtual void TriggerHeavyImpact() => Preset(HapticPattern.HeavyImpact);

    private static void Preset(HapticPattern pattern) => Library.Haptic(pattern, FallbackToVibrate, Rumble, null, EveryController);
}
