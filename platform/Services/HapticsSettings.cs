namespace LaneRush.Platform;

/// <summary>
/// How the simulated haptics show on the desktop: a short shake of the view, as strong as the pattern (in pixels
/// of the virtual screen). Read from config/Haptics.json.
/// </summary>
public sealed class HapticsSettings : DataAsset
{
    public const string Name = "Haptics";

    /// <summary>Real seconds a shake lasts; it fades out over that time.</summary>
    public float ShakeSeconds = 0.35f;

    public float Vibrate = 18f;
    public float Selection = 4f;
    public float Success = 8f;
    public float Warning = 12f;
    public float Failure = 24f;
    public float LightImpact = 6f;
    public float MediumImpact = 12f;
    public float HeavyImpact = 20f;

    /// <summary>The shake strength of a pattern.</summary>
    public float Strength(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Vibrate => Vibrate,
        HapticPattern.Selection => Selection,
        HapticPattern.Success => Success,
        HapticPattern.Warning => Warning,
        HapticPattern.Failure => Failure,
        HapticPattern.LightImpact => LightImpact,
        HapticPattern.MediumImpact => MediumImpact,
        HapticPattern.HeavyImpact => HeavyImpact,
        _ => 0f,
    };

    /// <summary>Adds every broken value to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public void Check(DataProblems problems, string file)
    {
        problems.Require(float.IsFinite(ShakeSeconds) && ShakeSeconds >= 0f && ShakeSeconds <= 5f, file, "shakeSeconds",
            $"shakeSeconds must be between 0 and 5, not {ShakeSeconds}");
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            var s = Strength(pattern);
            var field = char.ToLowerInvariant(pattern.ToString()[0]) + pattern.ToString()[1..];
            problems.Require(float.IsFinite(s) && s >= 0f && s <= 200f, file, field, $"the {pattern} strength must be between 0 and 200 pixels, not {s}");
        }
    }
}
