/*
 * Pins which components hear a contact begin when listeners or colliders are added, disabled or
 * enabled around it. Boxes are placed so that they overlap or not, the harness runs fixed steps,
 * and the listeners' records are compared with what should have been heard. An overlap counts as
 * heard once a live listener on either side has been told; after that, a listener joining late
 * hears nothing of it.
 */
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

    /// <summary>
    /// The default box is 1 across, so boxes at 0, 0.5 and 0.6 all overlap one another, while one
    /// at 10 is well clear of the car at 0.
    /// </summary>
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
        // Three steps but one entry per neighbour: an overlap is reported when it begins, not in
        // each step it lasts.
        h.Step(3, GameClock.FixedStep);
        Assert.Equal(["coin", "rock"], car.Heard);

        // coin and rock overlap too, but nobody listened; a listener added now hears it begin.
        var late = coin.AddComponent<Ear>();
        h.Step(2, GameClock.FixedStep);
        // The late ear does not hear the car, because the car has already heard that overlap
        // begin; only the pair with the rock was still unheard.
        Assert.Equal(["rock"], late.Heard);
        Assert.Equal(["coin", "rock"], car.Heard);
    }

    [Fact]
    public void A_collider_added_to_an_entity_that_already_listens_hears_its_contacts()
    {
        var car = new Entity("car");
        var ear = car.AddComponent<Ear>();
        Box("coin", 0.5f);
        // These steps run while the car has an ear but no collider, so it cannot touch anything
        // yet.
        h.Step(2, GameClock.FixedStep);

        car.AddComponent<BoxCollider>();
        h.Step(2, GameClock.FixedStep);

        Assert.Equal(["coin"], ear.Heard);
    }

    /// <summary>
    /// Several of these sit on one entity and write to one shared log, so the order between them
    /// shows as well as who heard.
    /// </summary>
    private sealed class NamedEar : Component
    {
        public string Label = "";
        public List<string> Log = null!;

        protected override void OnContactBegan(Collider other) => Log.Add(Label + ":" + other.Entity.Name);
    }

    // Changes before the coin arrives | changes while it overlaps the car. A listener that goes live on an
    // overlap nobody heard hears it begin then.
    [Theory]
    [InlineData("A off |", "B:coin")]
    [InlineData("A off, B off |", "")]
    [InlineData("A off, B off | A on", "A:coin")]
    [InlineData("A off, A on, A off, B off | B on", "B:coin")]
    [InlineData("car off, car on |", "A:coin B:coin")]
    [InlineData("A off, car off, car on, B off | A on", "A:coin")]
    [InlineData("car off, A off, B off, car on | B on", "B:coin")]
    public void Only_live_listeners_hear_an_overlap_and_one_going_live_on_an_unheard_overlap_hears_it(
        string changes, string heard)
    {
        var log = new List<string>();
        Entity car = null!, coin = null!;
        var ears = new Dictionary<string, NamedEar>();
        h.Build(() =>
        {
            car = Box("car", 0);
            coin = Box("coin", 10);
            foreach (var label in new[] { "A", "B" })
            {
                var ear = car.AddComponent<NamedEar>();
                ear.Label = label;
                ear.Log = log;
                ears[label] = ear;
            }
        });
        h.Step(1, GameClock.FixedStep);
        // The text before the bar is applied while the coin is far away, the rest during the
        // overlap: "A off, B off | A on" mutes both ears, lets the coin arrive unheard and then
        // wakes A.
        var (before, after) = (changes.Split('|')[0], changes.Split('|')[1]);
        Apply(before);
        coin.Transform.Position = new System.Numerics.Vector3(0.5f, 0, 0);
        // The overlap begins in the first step; the second would expose a repeated report.
        h.Step(2, GameClock.FixedStep);
        Apply(after);
        Assert.Equal(heard, string.Join(' ', log));

        // Runs a step after each change, so that the contact system meets each state in turn. With
        // "A off, A on" applied in one go, the two would cancel out before any step saw them.
        void Apply(string list)
        {
            foreach (var change in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var what = change.Split(' ')[0];
                var on = change.EndsWith(" on", StringComparison.Ordinal);
                // The word car switches the whole entity, collider and both ears included; any
                // other name must be a key of ears and switches that one component only.
                if (what == "car")
                {
                    car.SetActive(on);
                }
                else
                {
                    ears[what].Enabled = on;
                }
                h.Step(1, GameClock.FixedStep);
            }
        }
    }
}
