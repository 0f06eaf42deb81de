/*
 * Wraps the making of an entity and its main component into single calls for the camera, sprites,
 * canvas, UI elements and labels. A scene makes its canvas first, since Element needs a parent
 * Transform, then passes an element to Label.
 */
using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Desktop.Scenes;

/// <summary>Small builders the host's own scenes share.</summary>
internal static class SceneKit
{
    /// <summary>
    /// The orthographic size is half the view's height in world units: 5 shows 10 units, which the
    /// demo's 10 unit tall backdrop fills.
    /// </summary>
    public static Camera Camera(Engine engine, Colour background, float orthographicSize = 5f)
    {
        var e = new Entity(engine, "Main Camera", null) { Tag = "MainCamera" };
        var camera = e.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.Background = background;
        return camera;
    }

    public static SpriteRenderer Sprite(Engine engine, string name, Sprite sprite, Vector2 at, int order = 0)
    {
        var e = new Entity(engine, name, null);
        e.Transform.Position = new Vector3(at, 0);
        var r = e.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    public static Transform Canvas(Engine engine, int sortOrder = 0)
    {
        var e = new Entity(engine, "Canvas", null);
        e.AddComponent<Canvas>().SortOrder = sortOrder;
        e.AddComponent<UIRect>().Stretch();
        return e.Transform;
    }

    /// <summary>A UI element anchored at a point of its parent (fractions), offset in pixels, of a given size.</summary>
    public static Entity Element(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var e = new Entity(engine, name, parent);
        var rect = e.AddComponent<UIRect>();
        // Using one point for both anchors and the pivot pins the element's own corner or centre
        // to the parent's matching point. Anchor (0, 1) with offset (40, -30) puts its top left
        // corner 40 pixels right of and 30 below the parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return e;
    }

    public static Label Label(Entity e, string text, float size, Colour colour, TextAlign align = TextAlign.Centre, bool outline = false)
    {
        var label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Align = align;
        label.Outline = outline;
        return label;
    }
}
