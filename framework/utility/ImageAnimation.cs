using LaneRush.Platform;

namespace Ovra;

/// <summary>A flip-book shown on the UI image of its own object.</summary>
public sealed class ImageAnimation : SimpleAnimation
{
    private Image? _Image;

    public Image Image => _Image ??= GetComponent<Image>()!;

    protected override void OnFrameChange() => Image.Sprite = Frames[currentFrame];
}
