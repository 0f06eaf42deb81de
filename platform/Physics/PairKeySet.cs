namespace LaneRush.Platform;

/// <summary>
/// The set of pair keys touching in one physics step: open addressing with linear probing, the key's hash taken
/// from the high bits of a multiplicative mix, and a clear that costs nothing (a slot counts only if it was filled
/// in the current round). A step adds a few dozen keys and asks as many questions, so no call goes through a comparer.
/// </summary>
internal sealed class PairKeySet
{
    // Room for 128 keys before the first growth: more pairs than a race ever has touching at once.
    private Slot[] slots = new Slot[256];
    private int shift = 64 - 8;
    private int round = 1;
    private int count;

    /// <summary>Empties the set without touching its slots.</summary>
    public void Clear()
    {
        count = 0;
        if (++round == int.MaxValue)
        {
            Array.Clear(slots);
            round = 1;
        }
    }

    /// <summary>Adds the key; false if it was already in.</summary>
    public bool Add(long key)
    {
        if ((count + 1) * 2 > slots.Length)
        {
            Grow();
        }
        var mask = slots.Length - 1;
        for (var i = IndexOf(key); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Round != round)
            {
                s = new Slot(key, round);
                count++;
                return true;
            }
            if (s.Key == key)
            {
                return false;
            }
        }
    }

    public bool Contains(long key)
    {
        var mask = slots.Length - 1;
        for (var i = IndexOf(key); ; i = (i + 1) & mask)
        {
            ref readonly var s = ref slots[i];
            if (s.Round != round)
            {
                return false;
            }
            if (s.Key == key)
            {
                return true;
            }
        }
    }

    // A long's own hash folds its halves into idA ^ idB, which collapses whole families of pairs onto one slot;
    // the high bits of a multiplicative mix spread both halves.
    private int IndexOf(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    private void Grow()
    {
        var old = slots;
        var oldRound = round;
        slots = new Slot[old.Length * 2];
        shift--;
        round = 1;
        count = 0;
        foreach (var s in old)
        {
            if (s.Round == oldRound)
            {
                Add(s.Key);
            }
        }
    }

    private readonly record struct Slot(long Key, int Round);
}
