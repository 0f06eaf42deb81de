using System.Numerics;
using LaneRush.Platform;

/// <summary>The UI pieces the scenes are built from: rectangles, labels, images and buttons placed in a parent.</summary>
public static class UiParts
{
    /// <summary>A UI root drawn over the world; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static Entity Canvas(string name, int sortOrder)
    {
        var e = new Entity(name);
        e.AddComponent<Canvas>().SortOrder = sortOrder;
        e.AddComponent<UIRect>().Stretch();
        return e;
    }

    public static Entity Child(string name, Transform parent)
    {
        var e = new Entity(name, parent);
        e.AddComponent<UIRect>();
        return e;
    }

    /// <summary>Centres <paramref name="e"/> at <paramref name="position"/> from its parent's centre (y up).</summary>
    public static void Place(Entity e, Vector2 position, Vector2 size)
    {
        var rect = e.GetComponent<UIRect>()!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    public static Label Text(string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var e = Child(name, parent);
        Place(e, position, box);
        var label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        var e = Child(name, parent);
        Place(e, position, size);
        var image = e.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tinted button with an outlined label named NAME Label.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 position, Vector2 size, Colour tint)
    {
        var e = Child(name, parent);
        Place(e, position, size);
        var image = e.AddComponent<Image>();
        image.Sprite = new Sprite("ui/button", 400, 120);
        image.Colour = tint;
        var button = e.AddComponent<Button>();
        var label = Text(name + " Label", e.Transform, text, 52, Vector2.Zero, size);
        label.Outline = true;
        return button;
    }
}
