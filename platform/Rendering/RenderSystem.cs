using System.Numerics;
using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>One sprite to draw this frame, in world units.</summary>
public readonly record struct SpriteDraw(
    SpriteRenderer Renderer, Sprite Sprite, Vector3 Position, Vector3 Scale, float Rotation, Colour Colour, bool FlipX);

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
        // frame (one pass) and the list sorted only when it is out of order.
        var list = CollectionsMarshal.AsSpan(renderers);
        if (!DrawOrder.IsSorted(list))
        {
            list.Sort(default(DrawOrder));
        }
        var n = 0;
        foreach (var r in renderers)
        {
            if (r.Sprite is null || r.Colour.A == 0)
            {
                continue;
            }
            if (n == draws.Length)
            {
                Array.Resize(ref draws, n * 2);
            }
            var t = r.Transform;
            t.GetWorld(out var position, out var scale);
            draws[n++] = new SpriteDraw(r, r.Sprite, position, scale, t.Rotation, r.Colour, r.FlipX);
        }
        return draws.AsSpan(0, n);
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
