namespace LaneRush.Platform;

/// <summary>
/// Finds trigger contacts after each physics step. Overlapping pairs of this step are diffed against those of
/// the last step (two reused sets, swapped), so "begun" costs no allocation; begun contacts are reported to the
/// components of both entities once the whole step's pairs are known. Only pairs with a contact listener on at
/// least one side are tested, so a listener added to an object that already overlaps another hears that
/// contact begin on the next step.
/// </summary>
public sealed class ContactSystem
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    private HashSet<long> previous = [];
    private HashSet<long> current = [];
    private bool[] listens = new bool[64];
    private int nextId;

    internal ContactSystem(Engine engine) => this.engine = engine;

    /// <summary>Live colliders, in the order they became live.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal int Add(Collider c)
    {
        colliders.Add(c);
        return nextId++;
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    internal void Step()
    {
        current.Clear();
        begun.Clear();
        var n = colliders.Count;
        if (listens.Length < n)
        {
            listens = new bool[Math.Max(n, listens.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            listens[i] = Listens(colliders[i].Entity);
        }
        for (var i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                // A pair that no component on either side would hear about is not worth testing: in a race that
                // is every coin against every hazard, the bulk of the pairs.
                if ((!listens[i] && !listens[j]) || (!a.IsTrigger && !b.IsTrigger) || a.Entity == b.Entity || !a.Overlaps(b))
                {
                    continue;
                }
                var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                current.Add(key);
                if (!previous.Contains(key))
                {
                    begun.Add((a, b));
                }
            }
        }
        (previous, current) = (current, previous);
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

    private static bool Listens(Entity entity)
    {
        var list = entity.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if ((list[i].Hooks & ComponentHooks.Contact) != 0 && list[i].IsLive)
            {
                return true;
            }
        }
        return false;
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
