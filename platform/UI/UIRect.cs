using System.Numerics;

namespace LaneRush.Platform;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle (the screen for a <see cref="Canvas"/>):
/// anchors are fractions of the parent, the pivot a fraction of this rectangle, and
/// <see cref="AnchoredPosition"/> the pivot's offset from the anchor point in pixels (y up).
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition;

    /// <summary>Size beyond the anchors' span; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Fills the parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle on the virtual screen.</summary>
    public ScreenRect ScreenRect => RectIn(ParentRect());

    /// <summary>This rectangle placed in a parent rectangle.</summary>
    internal ScreenRect RectIn(ScreenRect parent)
    {
        var min = new Vector2(parent.X, parent.Y) + (AnchorMin * new Vector2(parent.Width, parent.Height));
        var max = new Vector2(parent.X, parent.Y) + (AnchorMax * new Vector2(parent.Width, parent.Height));
        var size = max - min + SizeDelta;
        var anchorRef = Vector2.Lerp(min, max, Pivot);
        var origin = anchorRef + AnchoredPosition - (Pivot * size);
        return new ScreenRect(origin.X, origin.Y, size.X, size.Y);
    }

    /// <summary>What an element whose parent has no rectangle is placed in.</summary>
    internal static ScreenRect WholeScreen => new(0, 0, Screen.Width, Screen.Height);

    internal ScreenRect ParentRect()
    {
        var parent = Transform.Parent?.Entity.GetComponent<UIRect>();
        return parent?.ScreenRect ?? WholeScreen;
    }
}
