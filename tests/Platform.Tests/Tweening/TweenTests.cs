using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(-3.35f, -0.85f, 0.05f)]
    [InlineData(-0.85f, -3.35f, 0.05f)]
    [InlineData(0.1f, 0.7f, 0.3f)]
    public void A_tween_ends_exactly_on_its_target_and_then_completes(float from, float to, float duration)
    {
        var e = new Entity("moved");
        e.Transform.Position = new Vector3(1, from, 0);
        var completedAt = float.NaN;
        Tween.WorldY(e.Transform, to, duration).OnComplete(() => completedAt = e.Transform.Position.Y);

        h.Advance(duration + 0.05f, 0.01f);

        Assert.Equal(to, e.Transform.Position.Y);
        Assert.Equal(to, completedAt);
    }
}
