namespace LaneRush.Platform;

/// <summary>
/// The components whose type overrides one per-step call, in call order (their entity's creation, then their
/// place on it), so the step walks only them instead of every entity. Changes wait until the next walk begins:
/// a component added during a walk has had no first frame yet and would be passed over anyway, and the array
/// the walk is reading must not move under it.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> pending = [];
    private Component[] items = new Component[64];
    private int count;
    private bool dropDestroyed;

    public void Add(Component c) => pending.Add(c);

    /// <summary>Entities were destroyed: their components leave at the next walk.</summary>
    public void NoteDestroyed() => dropDestroyed = true;

    /// <summary>The components as they stand, changes not applied.</summary>
    public ReadOnlySpan<Component> Current => items.AsSpan(0, count);

    /// <summary>Applies the changes since the last walk and returns the components to walk.</summary>
    public ReadOnlySpan<Component> Prepare()
    {
        if (dropDestroyed)
        {
            dropDestroyed = false;
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                if (!items[i].IsDestroyed)
                {
                    items[kept++] = items[i];
                }
            }
            Array.Clear(items, kept, count - kept);
            count = kept;
        }
        if (pending.Count > 0)
        {
            for (var i = 0; i < pending.Count; i++)
            {
                if (!pending[i].IsDestroyed)
                {
                    Insert(pending[i]);
                }
            }
            pending.Clear();
        }
        return items.AsSpan(0, count);
    }

    private void Insert(Component c)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }
        // New entities come last, so the usual place is the end; a component added to an older entity goes
        // after every component that comes before it.
        var at = count;
        while (at > 0 && Before(c, items[at - 1]))
        {
            at--;
        }
        if (at < count)
        {
            Array.Copy(items, at, items, at + 1, count - at);
        }
        items[at] = c;
        count++;
    }

    private static bool Before(Component a, Component b) =>
        a.Entity.Sequence != b.Entity.Sequence ? a.Entity.Sequence < b.Entity.Sequence : a.Slot < b.Slot;
}
