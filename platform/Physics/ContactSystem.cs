namespace LaneRush.Platform;

/// <summary>
/// Finds trigger contacts after each physics step. Overlapping pairs of this step are diffed against those of
/// the last step (two reused sets, swapped), so "begun" costs no allocation; begun contacts are reported to the
/// components of both entities once the whole step's pairs are known.
/// </summary>
public sealed class ContactSystem
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    private HashSet<long> previous = [];
    private HashSet<long> current = [];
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
        for (var i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.Entity == b.Entity || !a.Overlaps(b))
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
