/*
 * Checks the PNG encoder from three sides: its CRC-32 against known values, its chunk layout, and
 * its pixels after a trip through PngDecoder. The layout test walks the bytes with ReadChunks,
 * which recomputes each chunk's CRC, so a fault in the container shows up before the decoder is
 * involved.
 */
using System.Buffers.Binary;
using System.Text;
using LaneRush.Content.Art;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Content.Tests.Art;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("", 0x00000000u)]
    [InlineData("IEND", 0xAE426082u)]
    public void Crc32_matches_the_standard_check_values(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Encoded_png_has_valid_chunks_and_decodes_to_the_same_pixels()
    {
        var image = new PixelImage(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Each channel follows its own formula, so swapped channels or axes change the
                // data. Blue passes 255 and wraps in the cast: x = 5, y = 1 gives 265, stored as
                // 9.
                image.SetPixel(x, y, new Colour((byte)(x * 37), (byte)(y * 51), (byte)((x * y * 13) + 200), (byte)(255 - (x * 9))));
            }
        }

        var png = PngEncoder.Encode(image);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);

        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8 and colour type 6 (RGBA), then default compression, default filtering and no
        // interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        var decoded = PngDecoder.Decode(png);
        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        var offset = 8;
        while (offset < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var typeAndData = png.AsSpan(offset + 4, 4 + length);
            // The CRC sits after the data and covers type and data, but not the length field.
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            Assert.Equal(crc, Crc32.Compute(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each, so an empty chunk still advances by 12.
            offset += 12 + length;
        }

        Assert.Equal(png.Length, offset);
        return chunks;
    }
}
