namespace LaneRush.Platform;

/// <summary>An AdMob ad request. The game adds nothing to it (no targeting, no extras).</summary>
public sealed class AdRequest
{
    /// <summary>A request with nothing added.</summary>
    public static AdRequest Build() => new();
}
