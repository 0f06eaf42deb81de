/*
 * Walks the font's table directory into a map from tag to byte range, then uses that map to check
 * the tables that hold counts and offsets. Problem returns the first fault as a phrase that
 * FontCache puts in its log message, and null means no fault was found. The order of the checks
 * matters: each read relies on an earlier test having shown that its bytes exist, so a new read
 * needs its length test first. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace LaneRush.Desktop.Text;

/// <summary>
/// Checks a TrueType or OpenType file's tables against the file before the native font loader sees it. The
/// loader trusts every offset it reads, so a file cut one byte short reads past its end and crashes the game.
/// </summary>
public static class FontFileCheck
{
    private const int MaxTables = 512;

    /// <summary>Null when the tables the loader reads lie inside the file, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12)
        {
            return "it is too short to be a font";
        }
        var version = U32(f, 0);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
        {
            return "it is not a TrueType or OpenType font";
        }
        int count = U16(f, 4);
        // The directory is a 12-byte header and 16 bytes per table, so 10 tables need 172 bytes.
        // This also bounds the reads in the loop below.
        if (count is 0 or > MaxTables || 12 + (16 * count) > f.Length)
        {
            return "its table directory does not fit in the file";
        }
        var tables = new Dictionary<string, (int Offset, int Length)>(count);
        for (var i = 0; i < count; i++)
        {
            var r = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(f.Slice(r, 4));
            // Held as long because the sum of two 32-bit values can wrap: 0xFFFFFFF0 + 0x20 would
            // come out as 0x10 and pass. Once the sum is within the file, the casts to int below
            // lose nothing.
            long offset = U32(f, r + 8), length = U32(f, r + 12);
            if (offset + length > f.Length)
            {
                return $"its '{tag.Trim()}' table runs past the end of the file";
            }
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
        {
            if (!tables.ContainsKey(required))
            {
                return $"it has no '{required}' table";
            }
        }
        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        // Each minimum reaches past the last field read below: head at 50, maxp at 4 and hhea at
        // 34, two bytes each.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "its head, maxp or hhea table is cut short";
        }
        int glyphs = U16(f, maxp.Offset + 4);
        int metrics = U16(f, hhea.Offset + 34);
        if ((long)metrics * 4 > tables["hmtx"].Length)
        {
            return "its hmtx table is cut short";
        }
        if (CmapProblem(f, tables["cmap"]) is { } cmap)
        {
            return cmap;
        }
        // CFF outlines do not use loca and glyf, so the offset walk below does not apply.
        if (tables.ContainsKey("CFF "))
        {
            return null;
        }
        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf))
        {
            return "it has neither glyf and loca tables nor a CFF table";
        }
        return LocaProblem(f, loca, glyf.Length, glyphs, U16(f, head.Offset + 50));
    }

    private static string? CmapProblem(ReadOnlySpan<byte> f, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
        {
            return "its cmap table is cut short";
        }
        int subtables = U16(f, cmap.Offset + 2);
        if (4 + (8L * subtables) > cmap.Length)
        {
            return "its cmap table is cut short";
        }
        for (var i = 0; i < subtables; i++)
        {
            // Counted from the start of the cmap table, not of the file.
            long at = U32(f, cmap.Offset + 4 + (8 * i) + 4);
            if (at + 4 > cmap.Length)
            {
                return "a cmap subtable lies outside its table";
            }
            // The subtable's own length field (format 0-6 use 16 bits, later formats 32).
            var start = cmap.Offset + (int)at;
            int format = U16(f, start);
            long length = format >= 8 ? (at + 8 <= cmap.Length ? U32(f, start + 4) : long.MaxValue) : U16(f, start + 2);
            if (at + length > cmap.Length)
            {
                return "a cmap subtable runs past its table";
            }
        }
        return null;
    }

    private static string? LocaProblem(ReadOnlySpan<byte> f, (int Offset, int Length) loca, int glyfLength, int glyphs, int format)
    {
        if (format is not (0 or 1))
        {
            return "its head table names an unknown glyph index format";
        }
        var entry = format == 0 ? 2 : 4;
        // One entry more than there are glyphs, as each glyph ends where the next begins: 100
        // glyphs in the 2-byte format need 202 bytes.
        if ((long)(glyphs + 1) * entry > loca.Length)
        {
            return "its loca table is cut short";
        }
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so a stored 300 means byte 600.
            long at = format == 0 ? U16(f, loca.Offset + (2 * g)) * 2L : U32(f, loca.Offset + (4 * g));
            // Equal neighbours are allowed and mean a glyph with no outline.
            if (at < previous || at > glyfLength)
            {
                return "its glyph offsets point outside the glyf table";
            }
            previous = at;
        }
        return null;
    }

    /// <summary>
    /// Slice throws when the range leaves the file, so callers test lengths first.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
