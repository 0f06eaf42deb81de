using LaneRush.Platform;
using Ovra;

/// <summary>Destroys its object when the flip-book on it reaches its end (the explosion).</summary>
public sealed class RemoveWhenPlayed : Component
{
    protected override void OnCreated() => GetComponent<SimpleAnimation>()?.OnComplete(() => Entity.Destroy(Entity));
}
