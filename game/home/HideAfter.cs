using LaneRush.Platform;

/// <summary>Deactivates its object a while after it was shown; the purchase notice goes away by itself this way.</summary>
public sealed class HideAfter : Component
{
    /// <summary>Seconds of real time the object stays.</summary>
    public float Seconds = 1.5f;

    private float shownAt;

    protected override void OnEnabled() => shownAt = Clock.RealTime;

    protected override void OnFrame()
    {
        if (Clock.RealTime - shownAt >= Seconds)
        {
            Entity.SetActive(false);
        }
    }
}
