using System.Numerics;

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
    private static readonly Comparison<SpriteRenderer> ByOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);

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
        // Sorting every frame keeps order right even when a sorting order changes; it does not allocate.
        renderers.Sort(ByOrder);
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
            draws[n++] = new SpriteDraw(r, r.Sprite, t.Position, t.WorldScale, t.Rotation, r.Colour, r.FlipX);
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
