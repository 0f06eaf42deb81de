/*
 * Gathers a payload in a memory stream, written from front to back, until ToArray hands out the
 * bytes. Only strings carry their own length; spans go out bare, so a caller must write their size
 * first.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace LaneRush.Content.Cache;

/// <summary>Writes a cache payload in the order <see cref="PayloadReader"/> reads it.</summary>
public sealed class PayloadWriter
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public PayloadWriter() => writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public void Write(int value) => writer.Write(value);

    public void Write(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    public void Write(ReadOnlySpan<byte> bytes) => writer.Write(bytes);

    /// <summary>
    /// Samples keep the machine's byte order, which is why CacheFile.KeyFor hashes the endianness.
    /// </summary>
    public void Write(ReadOnlySpan<float> samples) => writer.Write(MemoryMarshal.AsBytes(samples));

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }
}
