using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Physics;

/// <summary>
/// The contact system only tests the pairs its sweep hands on; these scenes check it against every pair tested
/// by hand, step by step: the same contacts begin, in the same order, to the same sides.
/// </summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    private sealed class PairRecorder : Component
    {
        public static List<string> Heard = [];

        protected override void OnContactBegan(Collider other) => Heard.Add(Entity.Name + ">" + other.Entity.Name);
    }

    [Theory]
    // A few colliders jumping far each step: the order along x is scrambled every time.
    [InlineData(12, 3.0f, 0.0, 1)]
    // A crowd creeping: the order along x barely changes and many pairs overlap.
    [InlineData(150, 0.05f, 0.0, 2)]
    // Colliders going off and on: the list changes and old colliders come back at its end.
    [InlineData(60, 0.4f, 0.1, 3)]
    public void Contacts_begin_as_a_test_of_every_pair_says(int count, float jump, double toggleChance, int seed)
    {
        var rng = new Random(seed);
        var entities = new List<Entity>();
        h.Build(() =>
        {
            // Parents with scale and offsets on the children, so world shapes come from the whole chain.
            var parent = new Entity("parent");
            parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1);
            for (var i = 0; i < count; i++)
            {
                var e = new Entity("e" + i, i % 4 == 0 ? parent.Transform : null);
                e.Transform.Position = new Vector3(Spread(rng, 10), Spread(rng, 2), 0);
                if (i % 2 == 0)
                {
                    var box = e.AddComponent<BoxCollider>();
                    box.Size = new Vector2(0.3f + (float)rng.NextDouble(), 0.3f + (float)rng.NextDouble());
                    box.Offset = new Vector2(Spread(rng, 0.2f), 0);
                }
                else
                {
                    e.AddComponent<CircleCollider>().Radius = 0.2f + (0.5f * (float)rng.NextDouble());
                }
                // Some hear nothing: a pair of two of those is never reported.
                if (i % 3 != 0)
                {
                    e.AddComponent<PairRecorder>();
                }
                entities.Add(e);
            }
        });
        PairRecorder.Heard = [];
        var previous = new HashSet<(Collider, Collider)>();
        for (var step = 0; step < 60; step++)
        {
            foreach (var e in entities)
            {
                if (rng.NextDouble() < toggleChance)
                {
                    e.SetActive(!e.ActiveSelf);
                }
                var p = e.Transform.Position;
                e.Transform.Position = new Vector3(Math.Clamp(p.X + Spread(rng, jump), -10, 10), p.Y, 0);
            }
            var expected = ExpectedBegun(previous);
            PairRecorder.Heard.Clear();
            h.Step(1, GameClock.FixedStep);
            Assert.Equal(expected, PairRecorder.Heard);
        }
        Assert.Contains(PairRecorder.Heard, _ => true); // the last step of a busy scene began something
    }

    /// <summary>Every pair tested, in list order, diffed against the last step; what each side should hear.</summary>
    private List<string> ExpectedBegun(HashSet<(Collider, Collider)> previous)
    {
        var colliders = h.Engine.Physics.Colliders;
        var current = new HashSet<(Collider, Collider)>();
        var heard = new List<string>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                if ((Listens(a) || Listens(b)) && a.Overlaps(b))
                {
                    current.Add((a, b));
                    if (!previous.Contains((a, b)))
                    {
                        Hear(heard, a, b);
                        Hear(heard, b, a);
                    }
                }
            }
        }
        previous.Clear();
        previous.UnionWith(current);
        return heard;
    }

    private static bool Listens(Collider c) => c.GetComponent<PairRecorder>() is not null;

    private static void Hear(List<string> heard, Collider self, Collider other)
    {
        if (Listens(self))
        {
            heard.Add(self.Entity.Name + ">" + other.Entity.Name);
        }
    }

    private static float Spread(Random rng, float range) => (float)((rng.NextDouble() * 2) - 1) * range;
}
