using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>
/// Keeps the live sprite renderers and cameras and turns them into a draw list in a stable order: sorting
/// order, then creation order. The renderers stay in that order between frames; a renderer that joins out of
/// order or changes its sorting order has them sorted again. The engine draws nothing itself; the host reads the list.
/// </summary>
public sealed class RenderSystem
{
    private readonly Engine engine;
    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private SpriteDraw[] draws = new SpriteDraw[256];

    // The renderers' transforms side by side with them, so the collect reaches each transform without first
    // reaching its renderer; made again when the list changes.
    private Transform[] transforms = new Transform[256];

    // Draws whose transform has a parent, (draw, renderer) by index: their world places are worked out after the
    // main pass, which then makes no call.
    private (int Draw, int Renderer)[] parented = new (int, int)[256];
    private bool unsorted;
    private bool transformsStale = true;
    private int made;

    internal RenderSystem(Engine engine) => this.engine = engine;

    public int RendererCount => renderers.Count;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.Entity.Tag == "MainCamera")
                {
                    return c;
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The sprites to draw, back to front. Valid until the next call.</summary>
    public ReadOnlySpan<SpriteDraw> CollectSprites()
    {
        var list = CollectionsMarshal.AsSpan(renderers);
        if (unsorted)
        {
            unsorted = false;
            list.Sort(DrawOrder.Comparison);
            transformsStale = true;
        }
        if (draws.Length < list.Length)
        {
            Array.Resize(ref draws, Math.Max(list.Length, draws.Length * 2));
        }
        if (transformsStale)
        {
            ListTransforms(list);
        }
        if (parented.Length < list.Length)
        {
            parented = new (int, int)[Math.Max(list.Length, parented.Length * 2)];
        }
        var later = parented;
        var laterCount = 0;
        var target = draws;
        var beside = transforms.AsSpan(0, list.Length);
        var n = 0;
        var spritesChanged = false;
        for (var i = 0; i < list.Length; i++)
        {
            var r = list[i];
            var sprite = r.Sprite;
            if (sprite is null || r.Colour.A == 0)
            {
                continue;
            }
            // Values only, and no call: every value live across a call would go through the stack. Sprites that
            // changed are stored by a second pass, on the frames that have any.
            ref var d = ref target[n];
            spritesChanged |= d.Sprite != sprite;
            var t = beside[i];
            // A root's placement is its world one, copied whole; a child's world place is worked out after the pass.
            d.Place = t.Local;
            if (t.Parent is not null)
            {
                later[laterCount++] = (n, i);
            }
            n++;
            d.Colour = r.Colour;
            d.FlipX = r.FlipX;
            d.Outlined = r.Outlined;
        }
        for (var k = 0; k < laterCount; k++)
        {
            var (draw, renderer) = later[k];
            (target[draw].Position, target[draw].Scale) = beside[renderer].World;
        }
        if (spritesChanged)
        {
            StoreSprites(list, target);
        }
        return draws.AsSpan(0, n);
    }

    // The same renderers as the collect above took, in the same order.
    private static void StoreSprites(ReadOnlySpan<SpriteRenderer> list, SpriteDraw[] target)
    {
        var n = 0;
        foreach (var r in list)
        {
            if (r.Sprite is { } sprite && r.Colour.A != 0)
            {
                ref var d = ref target[n++];
                if (d.Sprite != sprite)
                {
                    d.Sprite = sprite;
                }
            }
        }
    }

    private void ListTransforms(ReadOnlySpan<SpriteRenderer> list)
    {
        transformsStale = false;
        if (transforms.Length < list.Length)
        {
            transforms = new Transform[Math.Max(list.Length, transforms.Length * 2)];
        }
        for (var i = 0; i < list.Length; i++)
        {
            transforms[i] = list[i].Transform;
        }
        // Let go of the transforms of renderers that have left.
        Array.Clear(transforms, list.Length, transforms.Length - list.Length);
    }

    /// <summary>A live renderer's sorting order changed: the list is sorted again before the next collect.</summary>
    internal void OrderChanged() => unsorted = true;

    /// <summary>
    /// A renderer was made: room for it in the list is made now, while its scene is built, so that it going live later
    /// (a pooled object placed in the first race) allocates nothing in the frame.
    /// </summary>
    internal void ReserveOneMore()
    {
        made++;
        if (renderers.Capacity < made)
        {
            renderers.Capacity = Math.Max(made, renderers.Capacity * 2);
        }
    }

    internal void Add(SpriteRenderer r)
    {
        // New renderers usually belong at the end (a newer entity, the same or a higher order); one that does not
        // asks for a sort.
        if (renderers.Count > 0 && default(DrawOrder).Compare(renderers[^1], r) > 0)
        {
            unsorted = true;
        }
        renderers.Add(r);
        transformsStale = true;
    }

    internal void Remove(SpriteRenderer r)
    {
        if (renderers.RemoveSame(r))
        {
            transformsStale = true;
        }
    }

    internal void AddCamera(Camera c) => cameras.Add(c);

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal Engine Engine => engine;
}
