namespace LaneRush.Platform;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutBack,
}

/// <summary>
/// A running change of one value over a duration of game time. Tweens are pooled: a reference is valid until
/// the tween completes or is killed. A tween whose target's entity is destroyed dies without completing.
/// </summary>
public sealed class Tween
{
    internal Transform? TargetTransform;
    internal UIRect? TargetRect;
    internal TweenKind Kind;
    internal float From;
    internal float To;
    internal float Duration;
    internal float Elapsed;
    internal Action? Completed;
    internal bool Alive;
    internal bool OnSteps;

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Tweens a transform's world y on the current engine.</summary>
    public static Tween WorldY(Transform target, float to, float duration) =>
        target.Entity.Engine.Tweens.WorldY(target, to, duration);

    /// <summary>Tweens a UI rectangle's anchored y on the current engine.</summary>
    public static Tween AnchoredY(UIRect target, float to, float duration) =>
        target.Entity.Engine.Tweens.AnchoredY(target, to, duration);

    /// <summary>Tweens a transform's uniform scale on the current engine.</summary>
    public static Tween Scale(Transform target, float to, float duration) =>
        target.Entity.Engine.Tweens.Scale(target, to, duration);

    public bool IsAlive => Alive;

    /// <summary>Calls <paramref name="callback"/> once when the tween reaches its end value.</summary>
    public Tween OnComplete(Action callback)
    {
        Completed = callback;
        return this;
    }

    /// <summary>
    /// Advances the tween in physics steps, before the step's contacts, instead of once per frame: for a move that
    /// decides the game (the car between the lanes), so it reaches each place at the same step at any frame rate.
    /// </summary>
    public Tween InSteps()
    {
        OnSteps = true;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    internal Entity? TargetEntity => TargetTransform?.Entity ?? TargetRect?.Entity;

    internal static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        _ => t,
    };

    internal enum TweenKind
    {
        WorldY,
        AnchoredY,
        UniformScale,
    }
}
