namespace LaneRush.Platform;

/// <summary>
/// How the simulated haptics show on the desktop: a short shake of the view, as strong as the pattern (in pixels
/// of the virtual screen). Read from config/Haptics.json.
/// </summary>
public sealed class HapticsSettings : DataAsset
{
    public const string Name = "Haptics";

    /// <summary>Real seconds a shake lasts; it fades out over that time.</summary>
    public float shakeSeconds = 0.35f;

    public float vibrate = 18f;
    public float selection = 4f;
    public float success = 8f;
    public float warning = 12f;
    public float failure = 24f;
    public float lightImpact = 6f;
    public float mediumImpact = 12f;
    public float heavyImpact = 20f;

    /// <summary>The shake strength of a pattern.</summary>
    public float Strength(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Vibrate => vibrate,
        HapticPattern.Selection => selection,
        HapticPattern.Success => success,
        HapticPattern.Warning => warning,
        HapticPattern.Failure => failure,
        HapticPattern.LightImpact => lightImpact,
        HapticPattern.MediumImpact => mediumImpact,
        HapticPattern.HeavyImpact => heavyImpact,
        _ => 0f,
    };

    /// <summary>Adds every broken value to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public void Check(DataProblems problems, string file)
    {
        problems.Require(float.IsFinite(shakeSeconds) && shakeSeconds >= 0f && shakeSeconds <= 5f, file, "shakeSeconds",
            $"shakeSeconds must be between 0 and 5, not {shakeSeconds}");
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            var s = Strength(pattern);
            var field = char.ToLowerInvariant(pattern.ToString()[0]) + pattern.ToString()[1..];
            problems.Require(float.IsFinite(s) && s >= 0f && s <= 200f, file, field, $"the {pattern} strength must be between 0 and 200 pixels, not {s}");
        }
    }
}
