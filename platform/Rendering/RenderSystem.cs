using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>
/// Keeps the live sprite renderers and cameras and turns them into a draw list in a stable order: sorting
/// order, then creation order. The engine draws nothing itself; the host reads the list.
/// </summary>
public sealed class RenderSystem
{
    private readonly Engine engine;
    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private SpriteDraw[] draws = new SpriteDraw[256];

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
        // A sorting order is a plain field that game code may change at any time, so the order is checked each
        // frame while collecting, and the list sorted and collected again only when it is out of order.
        var list = CollectionsMarshal.AsSpan(renderers);
        var n = Collect(list);
        if (n < 0)
        {
            list.Sort(default(DrawOrder));
            n = Collect(list);
        }
        return draws.AsSpan(0, n);
    }

    /// <summary>Fills the draw list from renderers in order; -1 as soon as two are found out of order.</summary>
    private int Collect(ReadOnlySpan<SpriteRenderer> list)
    {
        if (draws.Length < list.Length)
        {
            Array.Resize(ref draws, Math.Max(list.Length, draws.Length * 2));
        }
        var target = draws;
        var n = 0;
        SpriteRenderer? previous = null;
        foreach (var r in list)
        {
            if (previous is not null && default(DrawOrder).Compare(previous, r) > 0)
            {
                return -1;
            }
            previous = r;
            if (r.Sprite is null || r.Colour.A == 0)
            {
                continue;
            }
            // Filled in place, references first and only when they changed: a reference store is a call, and
            // values read before it would be spilled around it.
            ref var d = ref target[n++];
            if (d.Renderer != r)
            {
                d.Renderer = r;
            }
            if (d.Sprite != r.Sprite)
            {
                d.Sprite = r.Sprite;
            }
            var t = r.Transform;
            (d.Position, d.Scale) = t.World;
            d.Rotation = t.Rotation;
            d.Colour = r.Colour;
            d.FlipX = r.FlipX;
        }
        return n;
    }

    internal void Add(SpriteRenderer r)
    {
        renderers.Add(r);
    }

    internal void Remove(SpriteRenderer r) => renderers.Remove(r);

    internal void AddCamera(Camera c) => cameras.Add(c);

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal Engine Engine => engine;
}
