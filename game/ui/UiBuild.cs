/*
 * Builds UI entities under a given parent: UiChild creates the entity with the UIRect that Place
 * then needs, and TextChild and ButtonChild run both before adding their own components.
 */
using System.Numerics;
using LaneRush.Platform;

/// <summary>Small builders for the UI of the game's scenes: rectangles, labels and buttons.</summary>
public static class UiBuild
{
    public static Entity UiChild(string name, Transform parent)
    {
        var e = new Entity(name, parent);
        e.AddComponent<UIRect>();
        return e;
    }

    public static void Place(Entity e, Vector2 position, Vector2 size)
    {
        // The entity must already have a UIRect, as those from UiChild do; without one the next
        // assignment throws a NullReferenceException.
        var rect = e.GetComponent<UIRect>()!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    public static Label TextChild(string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var e = UiChild(name, parent);
        Place(e, position, box);
        var label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>A tinted button with its name as its label, 320 × 96 unless <paramref name="size"/> says otherwise.</summary>
    public static Button ButtonChild(string name, Transform parent, Vector2 position, Colour tint, string? text = null, Vector2? size = null)
    {
        var box = size ?? new Vector2(320, 96);
        var e = UiChild(name, parent);
        Place(e, position, box);
        var image = e.AddComponent<Image>();
        image.Sprite = new Sprite("ui/button", 400, 120);
        image.Colour = tint;
        var button = e.AddComponent<Button>();
        // The label is a child of the button with the same box and no offset, so it covers the
        // whole button; only a null text falls back to the name, an empty one stays blank.
        var label = TextChild(name + " Label", e.Transform, text ?? name, 52, Vector2.Zero, box);
        label.Outline = true;
        return button;
    }
}
