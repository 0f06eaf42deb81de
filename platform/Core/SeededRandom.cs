namespace LaneRush.Platform;

/// <summary>
/// The one random generator of the game, its art and its sound: SplitMix64 (Steele, Lea and Flood), written
/// out here so that a seed gives the same numbers on every runtime and every version of .NET, which
/// the runtime's Random does not promise. One 64-bit state, advanced by a fixed odd constant and mixed.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new generator on it would.</summary>
    public void Reset(ulong seed) => state = seed;

    public ulong NextULong()
    {
        unchecked
        {
            var z = state += 0x9E3779B97F4A7C15ul;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
            return z ^ (z >> 31);
        }
    }

    /// <summary>The high 32 bits of the next number (the best mixed ones).</summary>
    public uint NextUInt() => (uint)(NextULong() >> 32);

    /// <summary>Uniform in [0, 1), on a grid of 2^24 steps (every value exact in a float).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1ul << 24);

    /// <summary>Uniform in [0, 1), on a grid of 2^53 steps (every value exact in a double).</summary>
    public double NextDouble() => (NextULong() >> 11) / (double)(1ul << 53);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>Uniform in [min, max], both ends included: 2^24 + 1 equally spaced values reach both exactly.</summary>
    public float RangeInclusive(float min, float max)
    {
        const ulong steps = 1ul << 24;
        return min + ((max - min) * ((NextULong() % (steps + 1)) / (float)steps));
    }

    /// <summary>An integer in [min, max); min, drawing nothing, when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)((long)max - min));
}
