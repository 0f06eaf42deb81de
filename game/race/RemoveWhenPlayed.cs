using LaneRush.Platform;
using Ovra;

/// <summary>Takes its object off the screen when the flip-book on it reaches its end (the explosion, shown once a race).</summary>
public sealed class RemoveWhenPlayed : Component
{
    // Made with the component: the explosion first shows at a game over, which allocates nothing.
    private readonly Action hide;

    public RemoveWhenPlayed() => hide = () => Entity.SetActive(false);

    protected override void OnCreated() => GetComponent<SimpleAnimation>()?.OnComplete(hide);
}
