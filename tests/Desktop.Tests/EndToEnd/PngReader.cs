/*
 * Decodes a PNG file into RGBA pixels. Read checks the signature, walks the chunks for the size,
 * the colour type and the compressed image data, and inflates that data in one go. Unfilter then
 * rebuilds the rows from top to bottom, since a row may be stored as differences from the one
 * above, and widens the result to four channels. An unsupported bit depth, colour type or filter
 * ends in an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using LaneRush.Content.Art;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>Reads 8-bit RGB or RGBA PNG files (what screenshots are) into pixels, undoing every scanline filter.</summary>
public static class PngReader
{
    public static PixelImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG file");
        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch
                {
                    6 => 4,
                    2 => 3,
                    _ => throw new NotSupportedException($"colour type {data[9]}"),
                };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            // The 12 is the length, type and checksum fields, four bytes each: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        // Without the rewind the inflater would start at the end of the stream and find nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        return Unfilter(inflated.ToArray(), width, height, channels);
    }

    private static PixelImage Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // A stored row is one filter byte plus its pixels: at a stride of 6, row 1 has its
            // filter byte at 7.
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left, a whole pixel back rather than a byte; neighbours
                // outside the picture count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                // The cast wraps modulo 256 as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException($"filter {filter}"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            for (var k = 0; k < 3; k++)
            {
                rgba[(p * 4) + k] = rows[(p * channels) + k];
            }
            // RGB files carry no alpha, so their pixels become opaque.
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }
        return new PixelImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 10 the
        // estimate is 20, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
