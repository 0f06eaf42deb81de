/*
 * Computes the checksum a byte at a time from a 256-entry table that is built once when the type
 * initialises. Compute is just Append started from zero, so both share one loop.
 */
namespace LaneRush.Content.Art;

/// <summary>The CRC-32 (IEEE, reflected 0xEDB88320) that PNG chunks carry.</summary>
public static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data) => Append(0, data);

    /// <summary>Continues a running CRC over more bytes.</summary>
    public static uint Append(uint crc, ReadOnlySpan<byte> data)
    {
        // Inverting on entry undoes the inversion on return, so a finished CRC can be passed back
        // in to continue. Empty data returns crc unchanged.
        var c = ~crc;
        foreach (var b in data)
        {
            c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return ~c;
    }

    /// <summary>
    /// Each entry is its index pushed through eight shift steps. Index 128 reaches 1 after seven
    /// shifts, so the eighth makes its entry 0xEDB88320.
    /// </summary>
    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
