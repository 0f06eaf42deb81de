/*
 * Compares the list from h.Engine.Rendering.CollectSprites() with one worked out directly from the
 * renderers and their transforms. Build makes five renderers, some under a scaled parent; the test
 * compares once, applies one Change, then compares again after each of two frames. Both sides go
 * through Line, so a draw is compared as one string of key, place, size, turn and flip. Expected
 * reads the transforms afresh at each call, so it follows whatever the change did.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Rendering;

/// <summary>
/// The draw list holds, for each renderer that shows, its sprite and its world place as its transform has it now:
/// also for children of scaled parents and when sprites change or renderers stop showing between frames.
/// </summary>
public sealed class DrawListTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    public enum Change
    {
        None,
        SpriteSwapped,
        EarlierRendererLosesItsSprite,
        EarlierRendererTurnsClear,
        ChildLeavesItsParent,
        RootGoesUnderTheParent,
        ParentMovesAndGrows,
    }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.SpriteSwapped)]
    [InlineData(Change.EarlierRendererLosesItsSprite)]
    [InlineData(Change.EarlierRendererTurnsClear)]
    [InlineData(Change.ChildLeavesItsParent)]
    [InlineData(Change.RootGoesUnderTheParent)]
    [InlineData(Change.ParentMovesAndGrows)]
    public void Each_draw_has_its_renderers_sprite_and_world_place(Change change)
    {
        // Expected walks r.Values, so the entries must stay in creation order; the test only adds
        // and never removes, which keeps them so.
        var r = new Dictionary<string, SpriteRenderer>();
        Entity parent = null!;
        h.Build(() =>
        {
            parent = new Entity("parent");
            parent.Transform.Position = new Vector3(10, 5, 0);
            parent.Transform.LocalScale = new Vector3(2, 3, 1);
            // Children and roots alternate, so a mix-up between neighbours shows. The number x
            // makes place, size and turn differ for each renderer: "b" gets local place (2, -2,
            // 0), width 2 and turn 20.
            foreach (var (name, x, under) in new[] { ("a", 1f, false), ("b", 2f, true), ("c", 3f, false), ("d", 4f, true), ("e", 5f, false) })
            {
                var e = new Entity(name);
                if (under)
                {
                    e.Transform.SetParent(parent.Transform);
                }
                // Set after SetParent, so that these values count from the parent for "b" and "d".
                e.Transform.LocalPosition = new Vector3(x, -x, 0);
                e.Transform.LocalScale = new Vector3(x, 1, 1);
                e.Transform.Rotation = 10 * x;
                var s = e.AddComponent<SpriteRenderer>();
                s.Sprite = new Sprite(name, 1, 1);
                s.FlipX = under;
                r[name] = s;
            }
        });
        // The list is collected once before the change, so anything kept from this first call and
        // not renewed would show up in the later comparisons.
        Assert.Equal(Expected(r.Values), Drawn());

        switch (change)
        {
            case Change.SpriteSwapped:
                r["d"].Sprite = new Sprite("d2", 1, 1);
                break;
            // With "b" gone the list goes from a b c d e to a c d2 e, so "d" moves up one place in
            // the same frame as its sprite changes.
            case Change.EarlierRendererLosesItsSprite:
                r["b"].Sprite = null;
                r["d"].Sprite = new Sprite("d2", 1, 1);
                break;
            case Change.EarlierRendererTurnsClear:
                r["a"].Colour = new Colour(255, 255, 255, 0);
                break;
            case Change.ChildLeavesItsParent:
                r["b"].Transform.SetParent(null);
                break;
            // With keepWorldPosition false, "c" keeps its local values and they now count from the
            // parent, so its world place changes although its own numbers do not.
            case Change.RootGoesUnderTheParent:
                r["c"].Transform.SetParent(parent.Transform, keepWorldPosition: false);
                break;
            // Only the parent is touched here; "b" and "d" must still be drawn at their new world
            // places.
            case Change.ParentMovesAndGrows:
                parent.Transform.Position = new Vector3(-3, 1, 0);
                parent.Transform.LocalScale = new Vector3(0.5f, 4, 1);
                break;
        }
        h.Step();
        Assert.Equal(Expected(r.Values), Drawn());
        // A further frame with no change must give the same list again.
        h.Step();
        Assert.Equal(Expected(r.Values), Drawn());
    }

    private List<string> Drawn()
    {
        var lines = new List<string>();
        foreach (var d in h.Engine.Rendering.CollectSprites())
        {
            lines.Add(Line(d.Sprite.Key, d.Position, d.Scale, d.Rotation, d.FlipX));
        }
        return lines;
    }

    // Worked out from each renderer and its transform on their own, in creation order (no sorting orders here).
    private static List<string> Expected(IEnumerable<SpriteRenderer> renderers)
    {
        var lines = new List<string>();
        foreach (var s in renderers)
        {
            // A renderer shows only with a sprite and an alpha above 0; the rest leave no line at
            // all, not an empty one.
            if (s.Sprite is null || s.Colour.A == 0)
            {
                continue;
            }
            s.Transform.GetWorld(out var position, out var scale);
            lines.Add(Line(s.Sprite.Key, position, scale, s.Transform.Rotation, s.FlipX));
        }
        return lines;
    }

    /// <summary>
    /// The invariant culture keeps the numbers in the same form on every machine, so a failure
    /// reads alike everywhere.
    /// </summary>
    private static string Line(string key, Vector3 position, Vector3 scale, float rotation, bool flip) =>
        FormattableString.Invariant($"{key} at {position} size {scale} turned {rotation} flipped {flip}");
}
