using System.Buffers;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// A texture chain held compressed while no scene draws it. The largest pictures are the ones a scene draws fewest of
/// (the race one of the three backgrounds, the home screen no explosion and no panel): as textures they would all stay
/// resident for the whole run, packed they keep a fifth to a tenth of their size.
/// </summary>
public sealed class PackedPicture
{
    /// <summary>Pictures of this many texels or more are worth packing: smaller ones save little and are drawn often.</summary>
    public const int WorthFrom = 256 * 256;

    // The quickest level, to pack on the start-up's workers: the painted pictures still shrink five- to tenfold, and
    // higher levels unpack no quicker.
    private const int Quality = 0;
    private const int Window = 22;
    private readonly byte[] bytes;

    private PackedPicture(int width, int height, int levels, int size, byte[] bytes)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Size = size;
        this.bytes = bytes;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Mipmap levels, the full picture first, one after another once unpacked.</summary>
    public int Levels { get; }

    /// <summary>Bytes the texels of every level take unpacked.</summary>
    public int Size { get; }

    /// <summary>Bytes kept.</summary>
    public int PackedSize => bytes.Length;

    public static bool WorthPacking(int width, int height) => (long)width * height >= WorthFrom;

    /// <summary>Packs every level of <paramref name="chain"/>.</summary>
    public static unsafe PackedPicture Pack(TextureChain chain)
    {
        var size = chain.Top.Length + chain.Smaller.Length;
        // The room to pack into is native and freed at once: as arrays, a full-size room for every large picture would be
        // garbage on top of the pictures until the collection before the uploads.
        // The most each part can take packed, and the stream's own framing.
        var room = BrotliEncoder.GetMaxCompressedLength(chain.Top.Length) + BrotliEncoder.GetMaxCompressedLength(chain.Smaller.Length) + 1024;
        var into = (byte*)NativeMemory.Alloc((nuint)room);
        var encoder = new BrotliEncoder(Quality, Window);
        try
        {
            var target = new Span<byte>(into, room);
            var written = 0;
            Compress(ref encoder, chain.Top, target, ref written, final: chain.Smaller.Length == 0);
            if (chain.Smaller.Length > 0)
            {
                Compress(ref encoder, chain.Smaller, target, ref written, final: true);
            }
            return new PackedPicture(chain.Width, chain.Height, chain.Levels, size, target[..written].ToArray());
        }
        finally
        {
            encoder.Dispose();
            NativeMemory.Free(into);
        }
    }

    /// <summary>Unpacks into <paramref name="into"/>, which must be <see cref="Size"/> bytes; false when that fails.</summary>
    public bool TryUnpack(Span<byte> into) =>
        into.Length == Size && BrotliDecoder.TryDecompress(bytes, into, out var written) && written == Size;

    private static void Compress(ref BrotliEncoder encoder, ReadOnlySpan<byte> source, Span<byte> target, ref int written, bool final)
    {
        while (true)
        {
            var status = encoder.Compress(source, target[written..], out var consumed, out var produced, final);
            written += produced;
            source = source[consumed..];
            if (status == OperationStatus.Done && source.IsEmpty)
            {
                return;
            }
            if (status != OperationStatus.DestinationTooSmall || written == target.Length)
            {
                throw new InvalidOperationException($"A picture could not be packed ({status}).");
            }
        }
    }
}
