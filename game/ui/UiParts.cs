using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// The pieces every scene is built from: the camera, sprites in the world, and the UI (canvases, rectangles,
/// labels, images, buttons, panels) placed in a parent. A piece placed in a parent joins the parent's engine;
/// a root joins the engine given, else the current one.
/// </summary>
public static class UiParts
{
    private static readonly Sprite PanelSprite = new("ui/panel", 800, 600);

    /// <summary>The main camera, clearing to <paramref name="background"/>.</summary>
    public static Camera Camera(float orthographicSize, Colour? background = null, Engine? engine = null)
    {
        var e = new Entity(engine ?? Engine.Current, "Main Camera") { Tag = "MainCamera" };
        var camera = e.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        if (background is { } colour)
        {
            camera.Background = colour;
        }
        return camera;
    }

    /// <summary>A sprite standing in the world at <paramref name="at"/>; higher <paramref name="order"/> draws on top.</summary>
    public static SpriteRenderer WorldSprite(string name, Sprite sprite, Vector3 at, int order, Engine? engine = null)
    {
        var e = new Entity(engine ?? Engine.Current, name);
        e.Transform.Position = at;
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A UI root drawn over the world; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static Entity Canvas(string name, int sortOrder, Engine? engine = null)
    {
        var e = new Entity(engine ?? Engine.Current, name);
        e.AddComponent<Canvas>().SortOrder = sortOrder;
        e.AddComponent<UIRect>().Stretch();
        return e;
    }

    public static Entity Child(string name, Transform parent)
    {
        var e = new Entity(parent.Entity.Engine, name, parent);
        e.AddComponent<UIRect>();
        return e;
    }

    /// <summary>A child covering the whole of its parent.</summary>
    public static Entity Stretched(string name, Transform parent)
    {
        var e = Child(name, parent);
        e.GetComponent<UIRect>()!.Stretch();
        return e;
    }

    /// <summary>A dark veil over the whole of <paramref name="parent"/>; one that catches presses keeps them from what lies below.</summary>
    public static Image Dim(string name, Transform parent, byte alpha, bool catchesPresses)
    {
        var image = Stretched(name, parent).AddComponent<Image>();
        image.Colour = new Colour(0, 0, 0, alpha);
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>The light panel that menus and results sit on, centred at <paramref name="position"/>.</summary>
    public static Entity Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var panel = Child(name, parent);
        Place(panel, position, size);
        panel.AddComponent<Image>().Sprite = PanelSprite;
        return panel;
    }

    /// <summary>Centres <paramref name="e"/> at <paramref name="position"/> from its parent's centre (y up).</summary>
    public static void Place(Entity e, Vector2 position, Vector2 size)
    {
        var rect = e.GetComponent<UIRect>()!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>A child pinned at a point of its parent (fractions, y up), offset in pixels, of a given size.</summary>
    public static Entity Anchored(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var e = Child(name, parent);
        var rect = e.GetComponent<UIRect>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return e;
    }

    /// <summary>A label on <paramref name="e"/>.</summary>
    public static Label Label(Entity e, string text, float size, Colour? colour = null, TextAlign align = TextAlign.Centre, bool outline = false)
    {
        var label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour ?? label.Colour;
        label.Align = align;
        label.Outline = outline;
        return label;
    }

    public static Label Text(string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var e = Child(name, parent);
        Place(e, position, box);
        return Label(e, text, size);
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
