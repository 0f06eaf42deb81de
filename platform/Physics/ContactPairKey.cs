using System.Runtime.CompilerServices;

namespace LaneRush.Platform;

/// <summary>A pair of collider ids as one set key, the lower id in the high half.</summary>
internal static class ContactPairKey
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Of(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
