using System.Buffers.Binary;
using LaneRush.Content.Art.Sprites;

namespace LaneRush.Content.Art;

/// <summary>
/// The app's icon files for shipping builds, drawn from the art kit's coin: a Windows .ico (PNG images at the
/// sizes the shell asks for) and a 256-pixel PNG for Linux desktops. They are generated, then committed under
/// desktop/Packaging, since the Windows icon must exist when the executable is compiled;
/// `LaneRush --write-icons desktop/Packaging` writes them again, and a test checks they still match.
/// </summary>
public static class AppIcons
{
    public const string IcoName = "LaneRush.ico";
    public const string PngName = "lanerush.png";
    public const int PngSize = 256;

    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>The files by name, with their bytes.</summary>
    public static IReadOnlyDictionary<string, byte[]> Build() => new Dictionary<string, byte[]>
    {
        [IcoName] = Ico(),
        [PngName] = PngEncoder.Encode(CoinPainter.Icon(PngSize)),
    };

    public static void WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, bytes) in Build())
        {
            File.WriteAllBytes(Path.Combine(dir, name), bytes);
        }
    }

    // ICONDIR, one ICONDIRENTRY per image, then the images; an image may be a whole PNG file.
    private static byte[] Ico()
    {
        var images = IcoSizes.Select(size => PngEncoder.Encode(CoinPainter.Icon(size))).ToArray();
        const int headerSize = 6, entrySize = 16;
        var offset = headerSize + (entrySize * images.Length);
        var ico = new byte[offset + images.Sum(i => i.Length)];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            var entry = span[(headerSize + (entrySize * i))..];
            // 0 means 256 in the one-byte width and height.
            entry[0] = (byte)(IcoSizes[i] % 256);
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return ico;
    }
}
