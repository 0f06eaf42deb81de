/*
 * Guards the packaged application icons: the files in the source tree must match, byte for byte,
 * what the icon builder produces now, and the Windows .ico must be well formed. The second test
 * reads the .ico by hand, going from its header through the directory entries to the PNG each one
 * points at.
 */
using System.Buffers.Binary;
using LaneRush.Content.Art;

namespace LaneRush.Desktop.Tests.Packaging;

public sealed class AppIconsTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so the tests need the source tree at the
    /// place where they were built. Three steps up from its folder lead to the repository root.
    /// </summary>
    private static string PackagingDir([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "desktop", "Packaging"));

    [Fact]
    public void The_committed_icons_are_the_ones_the_art_kit_draws()
    {
        foreach (var (name, bytes) in AppIcons.Build())
        {
            var committed = File.ReadAllBytes(Path.Combine(PackagingDir(), name));
            Assert.True(committed.AsSpan().SequenceEqual(bytes), $"{name} is stale: run `dotnet run --project desktop -- --write-icons desktop/Packaging`");
        }
    }

    [Fact]
    public void The_windows_icon_holds_the_sizes_the_shell_asks_for_each_a_whole_png()
    {
        var ico = AppIcons.Build()[AppIcons.IcoName];
        // Type 1 marks an icon; 2 would be a cursor.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // A 6-byte header comes first, then 16 bytes per entry, so the third entry starts at
            // 38.
            var entry = ico.AsSpan(6 + (16 * i));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var png = ico.AsSpan(offset, length);
            Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }));
            // A PNG's width follows its 8-byte signature and the header chunk's length and type, 4
            // bytes each; it is big-endian, unlike the .ico fields.
            var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
            // The entry's width is one byte, so 256 is stored as 0.
            Assert.Equal(entry[0] == 0 ? 256 : entry[0], width);
            sizes.Add(width);
        }
        Assert.Equal([16, 32, 48, 256], sizes);
        Assert.True(EndOfLastImage(ico, count) == ico.Length, "no bytes after the last image");
    }

    private static int EndOfLastImage(byte[] ico, int count)
    {
        // Takes the last entry's image to be the last in the file, and needs a count of at least
        // 1, which the size check before the call ensures.
        var last = ico.AsSpan(6 + (16 * (count - 1)));
        return (int)(BinaryPrimitives.ReadUInt32LittleEndian(last[12..]) + BinaryPrimitives.ReadUInt32LittleEndian(last[8..]));
    }
}
