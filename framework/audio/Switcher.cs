using LaneRush.Platform;

namespace Ovra;

/// <summary>The two pictures of a switch.</summary>
public sealed class Switcher : Component
{
    public Sprite? on;

    public Sprite? off;

    public Sprite? GetSprite(bool value) => value ? on : off;
}
