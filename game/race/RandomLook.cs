using LaneRush.Platform;

/// <summary>Shows one of a few pictures, picked each time the object is placed (so clouds differ).</summary>
public sealed class RandomLook : Component
{
    public Sprite[] Looks = [];

    protected override void OnEnabled()
    {
        if (Looks.Length > 0 && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Looks[Rand.Range(0, Looks.Length)];
        }
    }
}
