/*
 * Checks tweens of world Y, anchored Y and scale on a hand-driven clock, so a tween moves only
 * when the harness ticks frames. Each test starts a tween, steps past its duration, then reads the
 * target, and most also check what the completion callback recorded. xUnit builds a new instance
 * per test case, so every case gets its own engine, which Dispose shuts down.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_world_y_tween_ends_on_its_target_and_completes_once()
    {
        var car = new Entity("car");
        car.Transform.Position = new Vector3(-5, -2.5f, 0);
        var completions = 0;
        Tween.WorldY(car.Transform, 0.5f, 0.05f).OnComplete(() => completions++);

        // One frame is about 0.017 s, short of the 0.05 s duration; three more make about 0.067 s,
        // past the end.
        h.Step(1);
        Assert.InRange(car.Transform.Position.Y, -2.5f, 0.5f);
        Assert.Equal(0, completions);

        h.Step(3);
        Assert.Equal(0.5f, car.Transform.Position.Y);
        Assert.Equal(-5f, car.Transform.Position.X);
        Assert.Equal(1, completions);
        Assert.Equal(0, h.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void An_anchored_y_tween_completes_after_its_duration_of_game_time()
    {
        var e = new Entity("label");
        var rect = e.AddComponent<UIRect>();
        rect.AnchoredPosition = new Vector2(0, -80);
        float? doneAt = null;
        Tween.AnchoredY(rect, 250, 1f).OnComplete(() => doneAt = Clock.Time);

        // Runs 24 frames, four past the end; the callback stores the clock itself, so the overrun
        // does not alter doneAt.
        h.Advance(1.2f, 0.05f);

        Assert.Equal(250, rect.AnchoredPosition.Y);
        Assert.Equal(1f, doneAt!.Value, 2);
    }

    [Fact]
    public void A_scale_tween_sets_all_three_axes()
    {
        var e = new Entity("coin");
        Tween.Scale(e.Transform, 2f, 0.1f);
        h.Advance(0.2f);
        Assert.Equal(new Vector3(2), e.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        var e = new Entity("car");
        var completed = false;
        Tween.WorldY(e.Transform, 3, 0.5f).OnComplete(() => completed = true);
        h.Step();
        Entity.Destroy(e);
        // 60 frames last twice the tween's 0.5 s, so a surviving tween would have completed.
        h.Advance(1f);
        Assert.False(completed);
        Assert.Equal(0, h.Engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(-3.35f, -0.85f, 0.05f)]
    [InlineData(-0.85f, -3.35f, 0.05f)]
    [InlineData(0.1f, 0.7f, 0.3f)]
    public void A_tween_ends_exactly_on_its_target_and_then_completes(float from, float to, float duration)
    {
        var e = new Entity("moved");
        e.Transform.Position = new Vector3(1, from, 0);
        // NaN differs from each target, so a callback that never runs fails the last assertion.
        var completedAt = float.NaN;
        Tween.WorldY(e.Transform, to, duration).OnComplete(() => completedAt = e.Transform.Position.Y);

        h.Advance(duration + 0.05f, 0.01f);

        Assert.Equal(to, e.Transform.Position.Y);
        Assert.Equal(to, completedAt);
    }
}
