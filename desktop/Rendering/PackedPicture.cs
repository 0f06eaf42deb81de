using System.IO.Compression;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A premultiplied RGBA8 picture held compressed until a scene draws it. The backgrounds are the largest pictures and
/// a scene shows one at most (the home screen none): as textures all three would stay resident for the whole run,
/// packed they keep about a tenth of their size and only the one in use is on the GPU.
/// </summary>
public sealed class PackedPicture
{
    // Quick to pack on the start-up's workers and to unpack when a scene is built; the painted pictures still shrink
    // about tenfold at this level.
    private const int Quality = 1;
    private const int Window = 22;
    private readonly byte[] bytes;

    private PackedPicture(int width, int height, byte[] bytes)
    {
        Width = width;
        Height = height;
        this.bytes = bytes;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes the texels take unpacked.</summary>
    public int Size => Width * Height * 4;

    /// <summary>Bytes kept.</summary>
    public int PackedSize => bytes.Length;

    /// <summary>Packs the <paramref name="width"/> × <paramref name="height"/> texels of <paramref name="rgba"/>.</summary>
    public static PackedPicture Pack(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not the texels of a {width}x{height} picture", nameof(rgba));
        }
        // Managed, so the collections around the uploads give it back with the rest of start-up's garbage.
        var room = new byte[BrotliEncoder.GetMaxCompressedLength(rgba.Length)];
        if (!BrotliEncoder.TryCompress(rgba, room, out var written, Quality, Window))
        {
            throw new InvalidOperationException("A picture did not fit the room its packing needs at most.");
        }
        return new PackedPicture(width, height, room.AsSpan(0, written).ToArray());
    }

    /// <summary>Unpacks into <paramref name="into"/>, which must be <see cref="Size"/> bytes; false when that fails.</summary>
    public bool TryUnpack(Span<byte> into) =>
        into.Length == Size && BrotliDecoder.TryDecompress(bytes, into, out var written) && written == Size;
}
