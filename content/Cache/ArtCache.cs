using LaneRush.Content.Art;

namespace LaneRush.Content.Cache;

/// <summary>The art kit's pictures kept in the cache folder, so a start-up after the first does not paint them again.</summary>
public static class ArtCache
{
    public const string FileName = "art.cache";
    private const long MaxBytes = 256L << 20;
    private const int MaxSide = 8192;

    /// <summary>The pictures from <paramref name="shippedFolder"/>'s copy, else <paramref name="folder"/>'s cache, else built.</summary>
    public static IReadOnlyDictionary<string, PixelImage> LoadOrBuild(string folder, Action<string> note, string? shippedFolder = null) =>
        CachedContent.LoadOrBuild(
            "art", Path.Combine(folder, FileName), Key, MaxBytes,
            () => ArtKit.BuildAll(), Encode, Decode, note,
            shippedFolder is null ? null : Path.Combine(shippedFolder, FileName));

    /// <summary>What a file of this kind is made for: this build's generator and the kit's keys.</summary>
    public static byte[] Key => CacheFile.KeyFor("art", typeof(ArtKit), ArtKit.Keys);

    public static byte[] Encode(IReadOnlyDictionary<string, PixelImage> pictures)
    {
        var w = new PayloadWriter();
        w.Write(pictures.Count);
        foreach (var (key, picture) in pictures)
        {
            w.Write(key);
            w.Write(picture.Width);
            w.Write(picture.Height);
            w.Write(picture.Pixels);
        }
        return w.ToArray();
    }

    public static IReadOnlyDictionary<string, PixelImage> Decode(ReadOnlyMemory<byte> payload) => Decode(PayloadReader.Over(payload));

    public static IReadOnlyDictionary<string, PixelImage> Decode(PayloadReader r)
    {
        var count = r.ReadCount(ArtKit.Keys.Count);
        var pictures = new Dictionary<string, PixelImage>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var (width, height) = (r.ReadCount(MaxSide), r.ReadCount(MaxSide));
            var pixels = r.NewArray<byte>((long)width * height * 4, 1);
            r.ReadInto(pixels);
            pictures[key] = new PixelImage(width, height, pixels);
        }
        // The key hash covers the kit's keys, so a cache file holds exactly those; anything else is not ours.
        if (!r.AtEnd || pictures.Count != ArtKit.Keys.Count || !ArtKit.Keys.All(pictures.ContainsKey))
        {
            throw new InvalidDataException("its pictures are not the art kit's");
        }
        return pictures;
    }
}
