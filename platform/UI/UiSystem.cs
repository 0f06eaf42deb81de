using System.Numerics;

namespace LaneRush.Platform;

/// <summary>One UI element to draw this frame.</summary>
public readonly record struct UiDraw(Graphic Graphic, ScreenRect Rect);

/// <summary>
/// The UI layer: canvases in sort order, their elements drawn depth first (a child over its parent, a later
/// sibling over an earlier one), pointer casts that return every element under a point, topmost first, and
/// pointer presses delivered (at their step, through the engine's input) to the topmost element's handlers
/// (searched up its parents).
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Entity.Sequence.CompareTo(b.Entity.Sequence);

    private readonly Engine engine;
    private readonly List<Canvas> canvases = [];
    // Room for the elements under one press, and the call that hands it on, made with the system rather than at the
    // first press, which is the first race's first lane switch.
    private readonly List<Graphic> hits = new(32);
    private readonly Action<Component, PointerEvent> pointerDown = static (c, ev) => ((IPointerDownHandler)c).OnPointerDown(ev);
    private UiDraw[] draws = new UiDraw[64];
    private int drawCount;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The UI elements to draw, back to front. Valid until the next call.</summary>
    public ReadOnlySpan<UiDraw> CollectDraws()
    {
        canvases.Sort(BySortOrder);
        drawCount = 0;
        foreach (var canvas in canvases)
        {
            var t = canvas.Transform;
            var rect = t.Entity.GetComponent<UIRect>();
            Collect(t, rect?.ParentRect() ?? UIRect.WholeScreen);
        }
        return draws.AsSpan(0, drawCount);
    }

    /// <summary>Fills <paramref name="results"/> with the pointer targets under <paramref name="point"/> (UI space), topmost first.</summary>
    public void Cast(Vector2 point, List<Graphic> results)
    {
        results.Clear();
        var all = CollectDraws();
        for (var i = all.Length - 1; i >= 0; i--)
        {
            var d = all[i];
            if (d.Graphic.RaycastTarget && d.Rect.Contains(point))
            {
                results.Add(d.Graphic);
            }
        }
    }

    /// <summary>Where the pointer is now, in UI space (origin bottom left, y up): set by the host, and by every press.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Moves the pointer to a virtual-screen point given as a window would (origin top left, y down).</summary>
    public void MovePointer(float x, float yDown) => PointerPosition = new Vector2(x, Screen.Height - yDown);

    /// <summary>Queues a press at a virtual-screen point given as a window would (origin top left, y down).</summary>
    public void Press(float x, float yDown) => PressUi(new Vector2(x, Screen.Height - yDown));

    /// <summary>Queues a press at a point in UI space (origin bottom left, y up), delivered at the next physics step.</summary>
    public void PressUi(Vector2 point)
    {
        // A press happens where the pointer is, also for hosts and tests that never move it.
        PointerPosition = point;
        engine.Input.Pointer(point);
    }

    /// <summary>Hands a delivered press to the handlers of the topmost element under it.</summary>
    internal void Deliver(Vector2 point)
    {
        Cast(point, hits);
        if (hits.Count == 0)
        {
            return;
        }
        var e = new PointerEvent(point);
        for (var t = hits[0].Transform; t is not null; t = t.Parent)
        {
            var delivered = false;
            var list = t.Entity.Components;
            for (var j = 0; j < list.Count; j++)
            {
                if (list[j] is IPointerDownHandler handler && list[j].IsLive)
                {
                    delivered = true;
                    engine.Call(list[j], pointerDown, e, "OnPointerDown");
                }
            }
            if (delivered)
            {
                return;
            }
        }
    }

    // Depth first, each rectangle worked out once from its parent's and handed down, rather than each element
    // walking up to the screen again.
    private void Collect(Transform t, ScreenRect parentRect)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy || e.IsDestroyed)
        {
            return;
        }
        var own = e.GetComponent<UIRect>();
        var rect = own?.RectIn(parentRect) ?? default;
        // The concrete lists: through the read-only interfaces each element and child is an interface call, unless
        // the runtime's profile-guided tier (off in the desktop build) takes them out.
        var list = e.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic g && g.IsLive)
            {
                if (drawCount == draws.Length)
                {
                    Array.Resize(ref draws, drawCount * 2);
                }
                draws[drawCount++] = new UiDraw(g, rect);
            }
        }
        var children = t.ChildList;
        var childRect = own is null ? UIRect.WholeScreen : rect;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], childRect);
        }
    }

    internal void AddCanvas(Canvas c) => canvases.Add(c);

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
}
