using LaneRush.Desktop.Text;

namespace LaneRush.Desktop.Tests.Text;

/// <summary>Damaged fonts never reach the native loader. Runs on the system's own font, where there is one.</summary>
public sealed class FontFileCheckTests
{
    private static byte[]? SystemFont() =>
        FontLocator.Find(null, _ => { }) is { } path ? File.ReadAllBytes(path) : null;

    [Fact]
    public void The_system_font_passes()
    {
        if (SystemFont() is { } font)
        {
            Assert.Null(FontFileCheck.Problem(font));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void A_font_cut_short_is_refused(int missing)
    {
        if (SystemFont() is { } font)
        {
            Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, TablesEnd(font) - missing)));
        }
    }

    // Where the furthest table ends: a font may carry padding after it, which nothing reads.
    internal static int TablesEnd(byte[] font)
    {
        var end = 0;
        int count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var r = font.AsSpan(12 + (16 * i));
            end = Math.Max(end, (int)(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(r[8..]) + System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(r[12..])));
        }
        return end;
    }

    [Theory]
    [InlineData(new byte[0], "it is too short to be a font")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0 }, "it is not a TrueType or OpenType font")]
    public void What_is_not_a_font_is_refused(byte[] bytes, string fault) => Assert.Equal(fault, FontFileCheck.Problem(bytes));
}
