using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Rendering;

/// <summary>The draw list is sorted only when its order changed; these are the changes that must still show.</summary>
public sealed class DrawOrderTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    public enum Change
    {
        None,
        SortingOrderRaised,
        SortingOrderLowered,
        OldRendererReenabled,
        OldEntityReactivated,
        SortingOrderSetWhileOff,
        CopiedWithItsOrder,
    }

    [Theory]
    [InlineData(Change.None, "a b c d")]
    [InlineData(Change.SortingOrderRaised, "a c d b")]
    [InlineData(Change.SortingOrderLowered, "c a b d")]
    // Coming back live puts a renderer at the end of the live list, but it still draws in creation order.
    [InlineData(Change.OldRendererReenabled, "a b c d")]
    [InlineData(Change.OldEntityReactivated, "a b c d")]
    [InlineData(Change.SortingOrderSetWhileOff, "b c d a")]
    // A copy made between frames takes its template's order with it, so the copy of "a" draws first.
    [InlineData(Change.CopiedWithItsOrder, "a a b c d")]
    public void The_draw_list_follows_a_change_of_order_made_between_frames(Change change, string expected)
    {
        var r = new Dictionary<string, SpriteRenderer>();
        h.Build(() =>
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
            {
                var s = new Entity(name).AddComponent<SpriteRenderer>();
                s.Sprite = new Sprite(name, 1, 1);
                r[name] = s;
            }
        });
        Assert.Equal("a b c d", Drawn());

        switch (change)
        {
            case Change.SortingOrderRaised:
                r["b"].SortingOrder = 5;
                break;
            case Change.SortingOrderLowered:
                r["c"].SortingOrder = -1;
                break;
            case Change.OldRendererReenabled:
                r["a"].Enabled = false;
                Assert.Equal("b c d", Drawn());
                r["a"].Enabled = true;
                break;
            case Change.OldEntityReactivated:
                r["b"].Entity.SetActive(false);
                h.Step();
                Assert.Equal("a c d", Drawn());
                r["b"].Entity.SetActive(true);
                break;
            case Change.SortingOrderSetWhileOff:
                r["a"].Enabled = false;
                r["a"].SortingOrder = 3;
                r["a"].Enabled = true;
                break;
            case Change.CopiedWithItsOrder:
                foreach (var s in r.Values)
                {
                    s.SortingOrder = 1;
                }
                r["a"].SortingOrder = 0;
                h.Step();
                Assert.Equal("a b c d", Drawn());
                TemplateCopier.Copy(r["a"].Entity, System.Numerics.Vector3.Zero);
                break;
        }
        h.Step();
        Assert.Equal(expected, Drawn());
        // And it stays right on the frames after, when nothing changes.
        h.Step();
        Assert.Equal(expected, Drawn());
    }

    private string Drawn()
    {
        var names = new List<string>();
        foreach (var d in h.Engine.Rendering.CollectSprites())
        {
            names.Add(d.Sprite.Key); // each entity's sprite is named after it
        }
        return string.Join(' ', names);
    }
}
