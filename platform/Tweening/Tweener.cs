using System.Numerics;

namespace LaneRush.Platform;

/// <summary>Runs tweens once per frame, after routines, on game time; a tween <see cref="Tween.InSteps"/> runs in each physics step instead.</summary>
public sealed class Tweener
{
    private readonly Engine engine;
    private readonly List<Tween> running = [];
    private readonly Stack<Tween> free = new();

    internal Tweener(Engine engine) => this.engine = engine;

    /// <summary>
    /// Includes tweens killed since the last Run, as they leave the list only in Recycle.
    /// </summary>
    public int RunningCount => running.Count;

    /// <summary>Tweens the world y of <paramref name="target"/> to <paramref name="to"/>.</summary>
    public Tween WorldY(Transform target, float to, float duration) =>
        Begin(target, null, Tween.TweenKind.WorldY, target.Position.Y, to, duration);

    /// <summary>Tweens the anchored y of a UI rectangle.</summary>
    public Tween AnchoredY(UIRect target, float to, float duration) =>
        Begin(null, target, Tween.TweenKind.AnchoredY, target.AnchoredPosition.Y, to, duration);

    /// <summary>Tweens a uniform scale (x, y and z set alike).</summary>
    public Tween Scale(Transform target, float to, float duration) =>
        Begin(target, null, Tween.TweenKind.UniformScale, target.LocalScale.X, to, duration);

    /// <summary>Makes sure <paramref name="count"/> tweens can run at once without a new one being made.</summary>
    public void Reserve(int count)
    {
        running.EnsureCapacity(count);
        for (var n = running.Count + free.Count; n < count; n++)
        {
            free.Push(new Tween());
        }
    }

    /// <summary>Kills every tween on that target without completing it.</summary>
    public void Kill(object target)
    {
        foreach (var t in running)
        {
            // Compares references, so the argument must be the same Transform or UIRect the tween
            // was started on.
            if (t.TargetTransform == target || t.TargetRect == target)
            {
                t.Alive = false;
            }
        }
    }

    private Tween Begin(Transform? transform, UIRect? rect, Tween.TweenKind kind, float from, float to, float duration)
    {
        var t = free.Count > 0 ? free.Pop() : new Tween();
        t.TargetTransform = transform;
        t.TargetRect = rect;
        t.Kind = kind;
        t.From = from;
        t.To = to;
        t.Duration = duration;
        t.Elapsed = 0;
        t.Completed = null;
        t.Ease = Ease.OutQuad;
        t.OnSteps = false;
        t.Alive = true;
        running.Add(t);
        return t;
    }

    internal void Run() => Advance(engine.Clock.Delta, inSteps: false);

    /// <summary>Inside a physics step: the tweens that run in steps, by one fixed step.</summary>
    internal void RunStep()
    {
        if (running.Count > 0)
        {
            Advance(GameClock.FixedStep, inSteps: true);
        }
    }

    private void Advance(float dt, bool inSteps)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Alive || t.OnSteps != inSteps)
            {
                continue;
            }
            if (t.TargetEntity is not { IsDestroyed: false })
            {
                t.Alive = false;
                continue;
            }
            t.Elapsed += dt;
            var done = t.Elapsed >= t.Duration;
            // The last step lands on the end value itself: From + (To − From) · 1 can miss it by a rounding error.
            Apply(t, done || t.Duration <= 0 ? t.To : t.From + ((t.To - t.From) * Tween.Evaluate(t.Ease, t.Elapsed / t.Duration)));
            if (done)
            {
                t.Alive = false;
                if (t.Completed is { } callback)
                {
                    t.Completed = null;
                    engine.Guard(callback, "A tween's completion");
                }
            }
        }
        Recycle();
    }

    internal void DropDestroyed()
    {
        foreach (var t in running)
        {
            // A tree set aside for its scene's next load starts again from its built state: its tweens end with it.
            if (t.TargetEntity is { IsDestroyed: true } or { IsParked: true })
            {
                t.Alive = false;
            }
        }
    }

    private void Recycle()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            if (!t.Alive)
            {
                running.RemoveAt(i);
                // Cleared so the pool does not keep targets and callbacks reachable.
                t.TargetTransform = null;
                t.TargetRect = null;
                t.Completed = null;
                free.Push(t);
            }
        }
    }

    private static void Apply(Tween t, float value)
    {
        switch (t.Kind)
        {
            case Tween.TweenKind.WorldY:
                var p = t.TargetTransform!.Position;
                t.TargetTransform.Position = new Vector3(p.X, value, p.Z);
                break;
            case Tween.TweenKind.AnchoredY:
                t.TargetRect!.AnchoredPosition = new Vector2(t.TargetRect.AnchoredPosition.X, value);
                break;
            case Tween.TweenKind.UniformScale:
                // The start value came from x alone, so a non-uniform scale becomes uniform on the
                // first step.
                t.TargetTransform!.LocalScale = new Vector3(value);
                break;
        }
    }
}
