using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Physics;

public sealed class ContactListenerTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    private sealed class Ear : Component
    {
        public List<string> Heard = [];

        protected override void OnContactBegan(Collider other) => Heard.Add(other.Entity.Name);
    }

    private static Entity Box(string name, float x)
    {
        var e = new Entity(name);
        e.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
        e.AddComponent<BoxCollider>();
        return e;
    }

    [Fact]
    public void Overlaps_are_reported_once_to_each_listening_side_and_a_late_listener_hears_an_existing_overlap()
    {
        Ear car = null!;
        Entity coin = null!, rock = null!;
        h.Build(() =>
        {
            car = Box("car", 0).AddComponent<Ear>();
            coin = Box("coin", 0.5f);
            rock = Box("rock", 0.6f);
        });
        h.Step(3, GameClock.FixedStep);
        Assert.Equal(["coin", "rock"], car.Heard);

        // coin and rock overlap too, but nobody listened; a listener added now hears it begin.
        var late = coin.AddComponent<Ear>();
        h.Step(2, GameClock.FixedStep);
        Assert.Equal(["rock"], late.Heard);
        Assert.Equal(["coin", "rock"], car.Heard);
    }
}
