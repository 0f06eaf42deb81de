/*
 * Builds a PNG in memory as a signature, a header, one compressed data chunk and an end chunk, in
 * the order the format demands. CompressScanlines filters and packs the rows, and WriteChunk
 * frames each payload with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LaneRush.Content.Art;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (for contact sheets and debugging).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay 0, which means standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", CompressScanlines(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path) => File.WriteAllBytes(path, Encode(image));

    private static byte[] CompressScanlines(PixelImage image)
    {
        var stride = image.Width * 4;
        using var compressed = new MemoryStream();
        // The stream must be closed before compressed is read, because closing it writes the final
        // data.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            row[0] = 1; // "Sub" filter: each byte minus the one four to its left, which compresses art well.
            for (var y = 0; y < image.Height; y++)
            {
                var source = image.Pixels.AsSpan(y * stride, stride);
                for (var i = 0; i < stride; i++)
                {
                    var left = i >= 4 ? source[i - 4] : (byte)0;
                    // The cast wraps modulo 256, as the decoder's addition does: 10 after 250 is
                    // stored as 16, and 250 + 16 gives 10 again.
                    row[i + 1] = (byte)(source[i] - left);
                }

                zlib.Write(row);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // PNG's checksum covers the type and the data but not the length.
        var crc = Crc32.Append(Crc32.Compute(typeBytes), data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }
}
