namespace LaneRush.Platform;

/// <summary>
/// A pair of collider ids as one set key, the lower id in the high half. A long's own hash folds its halves into
/// idA ^ idB, which collapses whole families of pairs onto one bucket (every (k, k+1) for even k is 1), so the
/// pair sets hash it with a multiplicative mix instead.
/// </summary>
internal sealed class ContactPairKey : IEqualityComparer<long>
{
    public static readonly ContactPairKey Comparer = new();

    public static long Of(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
