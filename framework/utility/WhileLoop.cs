using LaneRush.Platform;

namespace Ovra.YieldInstruction;

/// <summary>A wait of <see cref="duration"/> game seconds that reports its progress (0 up to below 1) at every ask.</summary>
public sealed class WhileLoop(float duration, Action<float>? action) : WaitInstruction
{
    public float duration = duration;
    private readonly Action<float>? action = action;
    private float t;

    /// <summary>Reports the progress, steps it by the last frame over the duration (at least 0.001 s), and keeps waiting below 1.</summary>
    public bool keepWaiting
    {
        get
        {
            action?.Invoke(t);
            t += Clock.Delta / Math.Clamp(duration, 0.001f, float.MaxValue);
            return t < 1f;
        }
    }

    public override bool KeepWaiting => keepWaiting;
}
