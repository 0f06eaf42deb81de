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
            Touched.Add(other.Tag);
            if (DeactivateOnEnemy && other.Tag == "Enemy")
            {
                Entity.SetActive(false);
            }
        }
    }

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
        var bodies = Enumerable.Range(0, count).Select(i => Body("b" + i, "Coin", 0)).ToList();
        h.Step(3, GameClock.FixedStep);
        Assert.All(bodies, b => Assert.Equal(count - 1, b.Touched.Count));

        for (var i = 0; i < count; i++)
        {
            bodies[i].Transform.Position = new Vector3(i * 5f, 0, 0);
        }
        h.Step(2, GameClock.FixedStep);
        foreach (var b in bodies)
        {
            b.Transform.Position = Vector3.Zero;
        }
        h.Step(2, GameClock.FixedStep);

        Assert.All(bodies, b => Assert.Equal(2 * (count - 1), b.Touched.Count));
    }

    [Fact]
    public void Contact_begins_once_per_overlap_on_both_sides_and_again_after_separating()
    {
        var car = Body("car", "Player", 0);
        var coin = Body("coin", "Coin", 5, circle: true);

        h.Step(1, 0.02f);
        Assert.Empty(car.Touched);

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
        h.Step(1, 0.02f);
        coin.Entity.SetActive(true);
        h.Step(1, 0.02f);
        Assert.Equal(["Coin", "Coin"], car.Touched);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void Box_and_circle_overlap_at_their_edges(float x, bool touches)
    {
        var box = Body("box", "Player", 0); // 1×1 box: half extent 0.5
        var circle = Body("circle", "Coin", x, circle: true); // radius 0.5
        h.Step(1, 0.02f);
        Assert.Equal(touches, box.Touched.Count == 1);
        Assert.Equal(touches, circle.Touched.Count == 1);
    }
}
