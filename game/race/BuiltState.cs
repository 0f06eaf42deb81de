using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// What a race changes on the objects of its scene, as they were built: each entity's active flag and place, each
/// component's enabled flag, the sprites, the rectangles and the labels' texts and colours. Set back, a kept scene
/// starts its next race as a freshly built one would; the components' own state is theirs to start again at creation.
/// </summary>
public sealed class BuiltState
{
    private readonly Entity[] entities;
    private readonly bool[] active;
    private readonly Vector3[] places;
    private readonly Component[] components;
    private readonly bool[] enabled;
    private readonly SpriteRenderer[] renderers;
    private readonly Sprite?[] sprites;
    private readonly UIRect[] rects;
    private readonly Vector2[] anchored;
    private readonly Vector2[] sizes;
    private readonly Label[] labels;
    private readonly string[] texts;
    private readonly Colour[] colours;

    /// <summary>Takes the state of the trees of <paramref name="roots"/> as they stand.</summary>
    public BuiltState(IReadOnlyList<Entity> roots)
    {
        var all = new List<Entity>();
        foreach (var root in roots)
        {
            Collect(root.Transform, all);
        }
        entities = [.. all];
        active = [.. all.Select(e => e.ActiveSelf)];
        places = [.. all.Select(e => e.Transform.LocalPosition)];
        components = [.. all.SelectMany(e => e.Components)];
        enabled = [.. components.Select(c => c.Enabled)];
        renderers = [.. components.OfType<SpriteRenderer>()];
        sprites = [.. renderers.Select(r => r.Sprite)];
        rects = [.. components.OfType<UIRect>()];
        anchored = [.. rects.Select(r => r.AnchoredPosition)];
        sizes = [.. rects.Select(r => r.SizeDelta)];
        labels = [.. components.OfType<Label>()];
        texts = [.. labels.Select(l => l.Text)];
        colours = [.. labels.Select(l => l.Colour)];
    }

    /// <summary>Sets the trees back to the state taken.</summary>
    public void Restore()
    {
        for (var i = 0; i < entities.Length; i++)
        {
            entities[i].SetActive(active[i]);
            entities[i].Transform.LocalPosition = places[i];
        }
        for (var i = 0; i < components.Length; i++)
        {
            components[i].Enabled = enabled[i];
        }
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].Sprite = sprites[i];
        }
        for (var i = 0; i < rects.Length; i++)
        {
            rects[i].AnchoredPosition = anchored[i];
            rects[i].SizeDelta = sizes[i];
        }
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Text = texts[i];
            labels[i].Colour = colours[i];
        }
    }

    private static void Collect(Transform t, List<Entity> into)
    {
        into.Add(t.Entity);
        foreach (var child in t.Children)
        {
            Collect(child, into);
        }
    }
}
