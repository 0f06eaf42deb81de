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
    private readonly List<(Collider A, Collider B)> begun = [];
    private readonly List<long> begunIndices = [];
    private readonly SweepBroadPhase broadPhase = new();
    private HashSet<long> previous = new(ContactPairKey.Comparer);
    private HashSet<long> current = new(ContactPairKey.Comparer);
    private ColliderShape[] shapes = new ColliderShape[64];
    private float[] left = new float[64];
    private float[] right = new float[64];
    private bool[] listens = new bool[64];
    private bool listChanged = true;
    private int nextId;

    internal ContactSystem(Engine engine) => this.engine = engine;

    /// <summary>Live colliders, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal int Add(Collider c)
    {
        colliders.Add(c);
        listChanged = true;
        return nextId++;
    }

    internal void Remove(Collider c)
    {
        if (colliders.Remove(c))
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
        if (listens.Length < n)
        {
            var size = Math.Max(n, listens.Length * 2);
            listens = new bool[size];
            shapes = new ColliderShape[size];
            left = new float[size];
            right = new float[size];
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            listens[i] = c.Entity.LiveContactListeners > 0;
            shapes[i] = c.Shape();
            left[i] = shapes[i].MinX;
            right[i] = shapes[i].MaxX;
        }
        broadPhase.Update(left.AsSpan(0, n), right.AsSpan(0, n), listChanged);
        listChanged = false;
        foreach (var (i, j) in broadPhase.FindPairs())
        {
            var a = colliders[i];
            var b = colliders[j];
            // A pair that no component on either side would hear about is not worth testing: in a race that is
            // every coin against every hazard, the bulk of the pairs.
            if ((!listens[i] && !listens[j]) || (!a.IsTrigger && !b.IsTrigger) || a.Entity == b.Entity
                || !ColliderShape.Overlap(shapes[i], shapes[j]))
            {
                continue;
            }
            var key = ContactPairKey.Of(a.Id, b.Id);
            current.Add(key);
            if (!previous.Contains(key))
            {
                begunIndices.Add(((long)i << 32) | (uint)j);
            }
        }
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
                engine.Call(c, static (x, o) => x.OnContactBegan(o), other, nameof(Component.OnContactBegan));
            }
        }
    }
}
