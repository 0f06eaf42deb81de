using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>
/// Finds trigger contacts after each physics step. Overlapping pairs of this step are diffed against those of
/// the last step (two reused sets, swapped), so "begun" costs no allocation. A sweep along x (the broad phase)
/// hands on only the pairs that can overlap, and each collider's world shape is worked out once per step. Begun
/// contacts are reported to the components of both entities once the whole step's pairs are known. Only pairs with a contact listener on at
/// least one side are tested, so a listener added to an object that already overlaps another hears that
/// contact begin on the next step.
/// </summary>
public sealed class ContactSystem
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = [];
    // Room for many contacts beginning in one step, so that a crowded step does not grow them.
    private readonly List<(Collider A, Collider B)> begun = new(64);
    private readonly List<long> begunIndices = new(64);
    private readonly SweepBroadPhase broadPhase = new();

    // Made with the system: a lambda's own cache is filled at its first call, the first contact of the first race.
    private readonly Action<Component, Collider> began = static (x, o) => x.OnContactBegan(o);
    private PairKeySet previous = new();
    private PairKeySet current = new();
    private PairFacts[] facts = new PairFacts[64];
    private float[] left = new float[64];
    private float[] right = new float[64];
    private bool listChanged = true;
    private int nextId;
    private int made;

    internal ContactSystem(Engine engine) => this.engine = engine;

    /// <summary>Live colliders, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// A collider component was made: room for it is made now, while its scene is built, so that it going live
    /// later (a pooled object placed) allocates nothing in the step.
    /// </summary>
    internal void ReserveOneMore()
    {
        made++;
        if (colliders.Capacity < made)
        {
            colliders.Capacity = Math.Max(made, colliders.Capacity * 2);
        }
        if (facts.Length < made)
        {
            Grow(made);
        }
    }

    private void Grow(int n)
    {
        var size = Math.Max(n, facts.Length * 2);
        facts = new PairFacts[size];
        left = new float[size];
        right = new float[size];
        broadPhase.Reserve(size);
        listChanged = true;
    }

    internal int Add(Collider c)
    {
        colliders.Add(c);
        listChanged = true;
        return nextId++;
    }

    internal void Remove(Collider c)
    {
        if (colliders.RemoveSame(c))
        {
            listChanged = true;
        }
    }

    internal void Step()
    {
        current.Clear();
        begun.Clear();
        begunIndices.Clear();
        var n = colliders.Count;
        if (facts.Length < n)
        {
            Grow(n);
        }
        var list = CollectionsMarshal.AsSpan(colliders);
        for (var i = 0; i < list.Length; i++)
        {
            var c = list[i];
            var shape = c.Shape();
            // Written in parts: a whole shape stored at once went through the stack.
            facts[i] = new PairFacts(c.OwnerSequence, c.Id, c.EntityListens, c.IsTrigger, shape.IsCircle, shape.Centre, shape.Half);
            left[i] = shape.MinX;
            right[i] = shape.MaxX;
        }
        broadPhase.Update(left.AsSpan(0, n), right.AsSpan(0, n), listChanged);
        listChanged = false;
        var sink = new PairTest(this);
        broadPhase.Sweep(ref sink);
        (previous, current) = (current, previous);
        // Reported in the order a walk over every pair would meet them (by the lower collider, then the higher),
        // whatever order the sweep found them in.
        CollectionsMarshal.AsSpan(begunIndices).Sort();
        for (var k = 0; k < begunIndices.Count; k++)
        {
            var pair = begunIndices[k];
            begun.Add((colliders[(int)(pair >> 32)], colliders[(int)(uint)pair]));
        }
        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            // A side switched off by an earlier contact of this step (the car at a hazard) meets nothing more;
            // within one pair both sides hear of it even if the first reaction switched its own side off.
            if (!a.IsLive || !b.IsLive)
            {
                continue;
            }
            Report(a, b);
            Report(b, a);
        }
    }

    /// <summary>One candidate pair of the sweep: kept for this step if it overlaps, noted as begun if it is new.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestPair(int i, int j)
    {
        ref readonly var a = ref facts[i];
        ref readonly var b = ref facts[j];
        // A pair that no component on either side would hear about is not worth testing: in a race that is
        // every coin against every hazard, the bulk of the pairs.
        if ((!a.Listens && !b.Listens) || (!a.Trigger && !b.Trigger) || a.Owner == b.Owner
            || !ColliderShape.Overlap(a.Centre, a.Half, a.Circle, b.Centre, b.Half, b.Circle))
        {
            return;
        }
        var key = ContactPairKey.Of(a.Id, b.Id);
        if (current.Add(key) && !previous.Contains(key))
        {
            begunIndices.Add(i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i);
        }
    }

    /// <summary>What the pair test needs of a collider, with its shape, so the sweep reads no objects.</summary>
    private readonly record struct PairFacts(long Owner, int Id, bool Listens, bool Trigger, bool Circle, Vector2 Centre, Vector2 Half);

    private readonly struct PairTest(ContactSystem system) : IPairSink
    {
        public void Pair(int a, int b) => system.TestPair(a, b);
    }

    private void Report(Collider self, Collider other)
    {
        if (!self.IsLive)
        {
            return;
        }
        var list = self.Entity.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.Hooks & ComponentHooks.Contact) != 0 && c.IsLive)
            {
                engine.Call(c, began, other, nameof(Component.OnContactBegan));
            }
        }
    }
}
