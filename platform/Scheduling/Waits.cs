namespace LaneRush.Platform;

/// <summary>Yield this from a routine to wait game seconds (scaled time). Reusable: cache one per routine.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield this to wait real seconds, which run on while game time is slowed or stopped.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>
/// A wait whose end a routine decides itself: <see cref="KeepWaiting"/> is asked when the routine yields it
/// and then once per frame, until it answers false.
/// </summary>
public abstract class WaitInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public override bool KeepWaiting => !condition();
}
