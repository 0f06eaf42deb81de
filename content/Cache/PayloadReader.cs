using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace LaneRush.Content.Cache;

/// <summary>Reads a cache payload front to back; running past its end is <see cref="InvalidDataException"/>.</summary>
public ref struct PayloadReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;
    private int at;

    public readonly bool AtEnd => at == bytes.Length;

    public int ReadInt32()
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        return value;
    }

    /// <summary>A count or a size: never negative, never more than <paramref name="max"/>.</summary>
    public int ReadCount(int max)
    {
        var value = ReadInt32();
        return value >= 0 && value <= max ? value : throw new InvalidDataException($"a count of {value} where at most {max} fits");
    }

    public string ReadString() => Encoding.UTF8.GetString(Take(ReadCount(1024)));

    public void ReadInto(Span<byte> into) => Take(into.Length).CopyTo(into);

    public void ReadInto(Span<float> into) => ReadInto(MemoryMarshal.AsBytes(into));

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > bytes.Length - at)
        {
            throw new InvalidDataException("the payload ends too soon");
        }
        var span = bytes.Slice(at, count);
        at += count;
        return span;
    }
}
