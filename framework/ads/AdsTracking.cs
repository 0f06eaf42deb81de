using LaneRush.Platform;

/// <summary>A scene component kept for ad tracking; it has nothing to do yet.</summary>
public sealed class AdsTracking : Component
{
    protected override void OnFirstFrame()
    {
    }
}
