using Ovra;

/// <summary>Turns game events into haptic feedback on the device.</summary>
public sealed class HapticFeedbackManager : ManagerSingleton<HapticFeedbackManager>
{
    /// <summary>The failure pattern (a run ends).</summary>
    public void TriggerFailure()
    {
        // The haptics library is not wired in yet.
    }
}
