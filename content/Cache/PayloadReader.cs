using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace LaneRush.Content.Cache;

/// <summary>
/// Reads a cache payload front to back, straight from its file into the arrays that keep it (no copy of the whole
/// file in between), hashing what passes when it comes from a file. Running past its end is
/// <see cref="InvalidDataException"/>.
/// </summary>
public sealed class PayloadReader
{
    private readonly Stream stream;
    private readonly IncrementalHash? hash;
    private long left;

    internal PayloadReader(Stream stream, long length, IncrementalHash? hash)
    {
        this.stream = stream;
        this.hash = hash;
        left = length;
    }

    public bool AtEnd => left == 0;

    /// <summary>Bytes not read yet: an array that asks for more is not in this payload.</summary>
    public long Remaining => left;

    /// <summary>A reader over a payload held in memory.</summary>
    public static PayloadReader Over(ReadOnlyMemory<byte> payload) =>
        new(new MemoryStream(payload.ToArray(), writable: false), payload.Length, null);

    public int ReadInt32()
    {
        Span<byte> bytes = stackalloc byte[4];
        ReadInto(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    /// <summary>A count or a size: never negative, never more than <paramref name="max"/>.</summary>
    public int ReadCount(int max)
    {
        var value = ReadInt32();
        return value >= 0 && value <= max ? value : throw new InvalidDataException($"a count of {value} where at most {max} fits");
    }

    public string ReadString()
    {
        var length = ReadCount(1024);
        Span<byte> bytes = stackalloc byte[length];
        ReadInto(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>An array of <paramref name="count"/> items of <paramref name="itemSize"/> bytes, refused when the payload cannot hold it.</summary>
    public T[] NewArray<T>(long count, int itemSize)
    {
        if (count < 0 || count * itemSize > left)
        {
            throw new InvalidDataException($"{count} items where the payload holds {left} bytes");
        }
        return new T[count];
    }

    public void ReadInto(Span<byte> into)
    {
        if (into.Length > left)
        {
            throw new InvalidDataException("the payload ends too soon");
        }
        stream.ReadExactly(into);
        hash?.AppendData(into);
        left -= into.Length;
    }

    public void ReadInto(Span<float> into) => ReadInto(MemoryMarshal.AsBytes(into));
}
