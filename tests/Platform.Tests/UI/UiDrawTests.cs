using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.UI;

/// <summary>
/// The UI's draw list hands each element's rectangle down from its parent's; it must come out as each element's own
/// rectangle does, through parents with and without rectangles of their own.
/// </summary>
public sealed class UiDrawTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Each_drawn_element_has_its_own_rectangle_and_hidden_branches_are_not_drawn()
    {
        Graphic panelImage = null!, innerLabel = null!, looseLabel = null!, bareLabel = null!;
        h.Build(() =>
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var panel = Element("Panel", canvas, new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.9f), new Vector2(30, -12));
            panelImage = panel.AddComponent<Image>();
            var inner = Element("Inner", panel, new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(-7, 4));
            innerLabel = inner.AddComponent<Label>();
            // A grouping entity with no rectangle: its children are placed in the whole screen.
            var group = new Entity("Group", panel.Transform);
            var loose = Element("Loose", group, new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.25f), new Vector2(5, 5));
            looseLabel = loose.AddComponent<Label>();
            // A graphic with no rectangle of its own draws at the empty rectangle.
            bareLabel = new Entity("Bare", inner.Transform).AddComponent<Label>();
            var hidden = Element("Hidden", inner, Vector2.Zero, Vector2.One, Vector2.Zero);
            hidden.AddComponent<Image>();
            hidden.SetActive(false);
        });

        var drawn = h.Engine.Ui.CollectDraws().ToArray();

        // Depth first, a parent before its children, children in the order they joined.
        Assert.Equal([panelImage, innerLabel, bareLabel, looseLabel], drawn.Select(d => d.Graphic));
        foreach (var d in drawn)
        {
            Assert.Equal(d.Graphic.ScreenRect, d.Rect);
        }
        Assert.Equal(default, drawn[2].Rect);
        Assert.NotEqual(default, drawn[3].Rect);
    }

    private static Entity Element(string name, Entity parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset)
    {
        var e = new Entity(name, parent.Transform);
        var r = e.AddComponent<UIRect>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.AnchoredPosition = offset;
        r.Pivot = new Vector2(0.3f, 0.7f);
        r.SizeDelta = new Vector2(11, 13);
        return e;
    }
}
