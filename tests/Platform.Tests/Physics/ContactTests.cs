/*
 * Pins when two colliders report a contact and which shapes count as overlapping. Body places a
 * collider with a Toucher on it, the tests move or switch bodies between steps, and the tags each
 * Toucher gathered are compared. A pair needs at least one trigger, and it is reported to both
 * sides once, until the overlap has ended and begins again. Because contacts are worked out during
 * a step, a separation must last through one to count.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    private sealed class Toucher : Component
    {
        public List<string> Touched = [];
        public bool DeactivateOnEnemy;

        protected override void OnContactBegan(Collider other)
        {
            // Recorded before the entity may switch itself off, so the contact that causes the
            // deactivation still shows in the list.
            Touched.Add(other.Tag);
            if (DeactivateOnEnemy && other.Tag == "Enemy")
            {
                Entity.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Bodies are triggers unless told otherwise, since two solid ones would report nothing. The
    /// position has only an x; a test that needs a y sets it afterwards.
    /// </summary>
    private static Toucher Body(string name, string tag, float x, bool trigger = true, bool circle = false)
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.Position = new Vector3(x, 0, 0);
        Collider c = circle ? e.AddComponent<CircleCollider>() : e.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return e.AddComponent<Toucher>();
    }

    [Theory]
    // Enough colliders on one spot that the pairs touching at once outgrow the contact system's first room.
    [InlineData(6)]
    [InlineData(24)]
    public void A_heap_of_colliders_meets_every_other_once_and_again_after_scattering(int count)
    {
        // With all of them on one spot, every pair overlaps: 6 bodies make 15 pairs and 24 make
        // 276.
        var bodies = Enumerable.Range(0, count).Select(i => Body("b" + i, "Coin", 0)).ToList();
        h.Step(3, GameClock.FixedStep);
        Assert.All(bodies, b => Assert.Equal(count - 1, b.Touched.Count));

        for (var i = 0; i < count; i++)
        {
            // Five apart for bodies 1 across leaves no pair touching.
            bodies[i].Transform.Position = new Vector3(i * 5f, 0, 0);
        }
        // The steps while scattered end the old contacts; moved away and back without one, the
        // bodies would never be seen apart and nothing would begin anew.
        h.Step(2, GameClock.FixedStep);
        foreach (var b in bodies)
        {
            b.Transform.Position = Vector3.Zero;
        }
        h.Step(2, GameClock.FixedStep);

        // Two meetings with each of the others: 10 entries per body for 6 bodies, 46 for 24.
        Assert.All(bodies, b => Assert.Equal(2 * (count - 1), b.Touched.Count));
    }

    [Fact]
    public void Contact_begins_once_per_overlap_on_both_sides_and_again_after_separating()
    {
        var car = Body("car", "Player", 0);
        var coin = Body("coin", "Coin", 5, circle: true);

        h.Step(1, 0.02f);
        Assert.Empty(car.Touched);

        // The box reaches 0.5 and the circle another 0.5, so at 0.7 they overlap, while at 5 and 3
        // they are clear.
        coin.Transform.Position = new Vector3(0.7f, 0, 0);
        h.Step(5, 0.02f);
        Assert.Equal(["Coin"], car.Touched);
        Assert.Equal(["Player"], coin.Touched);

        coin.Transform.Position = new Vector3(3, 0, 0);
        h.Step(1, 0.02f);
        coin.Transform.Position = Vector3.Zero;
        h.Step(1, 0.02f);
        Assert.Equal(["Coin", "Coin"], car.Touched);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        // The bodies overlap and both listen, so the missing trigger is the only reason for the
        // silence.
        var a = Body("a", "Enemy", 0, trigger: false);
        Body("b", "Coin", 0.2f, trigger: false);
        h.Step(3, 0.02f);
        Assert.Empty(a.Touched);
    }

    [Fact]
    public void A_side_deactivated_by_an_earlier_contact_of_the_same_step_gets_no_more()
    {
        var car = Body("car", "Player", 0);
        car.DeactivateOnEnemy = true;
        // At 0.6 on either side both neighbours overlap the car but, being 1.2 apart, not each
        // other. The pair with the enemy is reported first and the car goes inactive in it; the
        // enemy still hears its half, and the pair with the coin is then dropped for both sides.
        var enemy = Body("enemy", "Enemy", 0.6f);
        var coin = Body("coin", "Coin", -0.6f);

        h.Step(1, 0.02f);

        Assert.Equal(["Enemy"], car.Touched);
        Assert.Equal(["Player"], enemy.Touched);
        Assert.Empty(coin.Touched);
    }

    [Fact]
    public void A_re_activated_object_that_still_overlaps_begins_a_new_contact()
    {
        var car = Body("car", "Player", 0);
        var coin = Body("coin", "Coin", 0.3f);
        h.Step(1, 0.02f);
        coin.Entity.SetActive(false);
        // This step runs while the coin is inactive and ends the contact, so its return counts as
        // a new one although nothing has moved.
        h.Step(1, 0.02f);
        coin.Entity.SetActive(true);
        h.Step(1, 0.02f);
        Assert.Equal(["Coin", "Coin"], car.Touched);
    }

    public enum Shapes
    {
        BoxThenCircle,
        CircleThenBox,
        Circles,
        Boxes,
    }

    // Both bodies are 1 across (a 1×1 box, a circle of radius 0.5) unless the box is flat (2×0.2, so that a box
    // taken for the circle or the other way round gives another answer); the second stands at (x, y) from the first.
    // Touching edges do not count.
    [Theory]
    [InlineData(Shapes.BoxThenCircle, 0.99f, 0f, true)]
    [InlineData(Shapes.BoxThenCircle, 1.01f, 0f, false)]
    [InlineData(Shapes.BoxThenCircle, 0.8f, 0.8f, true)] // the circle reaches over the box's corner
    [InlineData(Shapes.BoxThenCircle, 0.9f, 0.9f, false)] // within the corner's bounding square, clear of the corner
    [InlineData(Shapes.CircleThenBox, 0.8f, -0.8f, true)]
    [InlineData(Shapes.CircleThenBox, -0.9f, 0.9f, false)]
    [InlineData(Shapes.Circles, 0.99f, 0f, true)]
    [InlineData(Shapes.Circles, 1f, 0f, false)]
    [InlineData(Shapes.Circles, 0.6f, 0.6f, true)]
    [InlineData(Shapes.Circles, 0.75f, 0.75f, false)] // the boxes around them would overlap
    [InlineData(Shapes.Boxes, 0.9f, 0.9f, true)]
    [InlineData(Shapes.Boxes, 0.9f, 1f, false)]
    [InlineData(Shapes.Boxes, -1f, 0.2f, false)]
    [InlineData(Shapes.CircleThenBox, 1.2f, 0.3f, true, true)]
    [InlineData(Shapes.CircleThenBox, 1.2f, 0.7f, false, true)]
    [InlineData(Shapes.BoxThenCircle, 1.2f, 0.5f, true, true)]
    [InlineData(Shapes.BoxThenCircle, 0.8f, 0.7f, false, true)]
    public void Shapes_overlap_inside_their_edges(Shapes shapes, float x, float y, bool touches, bool flatBox = false)
    {
        // The default arm stands for Boxes, so a shape pair added to the enum needs an arm of its
        // own or it is tested as two boxes.
        var (firstIsCircle, secondIsCircle) = shapes switch
        {
            Shapes.BoxThenCircle => (false, true),
            Shapes.CircleThenBox => (true, false),
            Shapes.Circles => (true, true),
            _ => (false, false),
        };
        var first = Body("first", "Player", 0, circle: firstIsCircle);
        var second = Body("second", "Coin", x, circle: secondIsCircle);
        // Sets the y that Body leaves at zero. No step has run yet, so only this final place is
        // ever tested.
        second.Transform.Position = new Vector3(x, y, 0);
        // GetComponent gives null for a body that carries a circle, hence the null check before
        // resizing.
        foreach (var box in new[] { first.GetComponent<BoxCollider>(), second.GetComponent<BoxCollider>() })
        {
            if (box is not null && flatBox)
            {
                // The flat box reaches 1 along x and 0.1 along y. A circle at (1.2, 0.3) is 0.2
                // off the corner on both axes, about 0.28 away and within its 0.5 radius; at (0.8,
                // 0.7) it is 0.6 above the edge and misses.
                box.Size = new Vector2(2f, 0.2f);
            }
        }
        h.Step(1, 0.02f);
        // Against the plain box's corner at (0.5, 0.5), a circle at (0.8, 0.8) is about 0.42 away
        // and touches, while at (0.9, 0.9) it is about 0.57 away and does not.
        Assert.Equal(touches, first.Touched.Count == 1);
        Assert.Equal(touches, second.Touched.Count == 1);
        // The direct overlap test must give the same answer as the reported contact.
        Assert.Equal(touches, first.GetComponent<Collider>()!.Overlaps(second.GetComponent<Collider>()!));
    }
}
