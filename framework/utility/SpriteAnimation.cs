using LaneRush.Platform;

namespace Ovra;

/// <summary>A flip-book shown on the sprite renderer of its own object.</summary>
public sealed class SpriteAnimation : SimpleAnimation
{
    private SpriteRenderer? _spriteRenderer;

    public SpriteRenderer spriteRenderer => _spriteRenderer ??= GetComponent<SpriteRenderer>()!;

    protected override void OnFrameChange() => spriteRenderer.Sprite = Frames[currentFrame];
}
