using LaneRush.Content.Art;
using LaneRush.Content.Synth;

namespace LaneRush.Content.Cache;

/// <summary>
/// A kit's content kept in the cache folder, so a start-up after the first does not make it again: one file of
/// entries by key, each written and read by the kit's own entry codec. A file holds exactly the kit's keys.
/// </summary>
public sealed class KitCache<T>(
    string what,
    string entries,
    Type generator,
    IReadOnlyList<string> keys,
    long maxBytes,
    Func<IReadOnlyDictionary<string, T>> build,
    Action<PayloadWriter, T> writeEntry,
    Func<PayloadReader, T> readEntry)
{
    public string FileName { get; } = what + ".cache";

    /// <summary>What a file of this kit is made for: this build's generator and the kit's keys.</summary>
    public byte[] Key => CacheFile.KeyFor(what, generator, keys);

    /// <summary>
    /// The content from <paramref name="shippedFolder"/>'s copy (the one a build to ship carries), else
    /// <paramref name="folder"/>'s cache file, else made (and the cache written) with one note.
    /// </summary>
    public IReadOnlyDictionary<string, T> LoadOrBuild(string? folder, Action<string> note, string? shippedFolder = null)
    {
        var shipped = shippedFolder is null ? null : Path.Combine(shippedFolder, FileName);
        if (folder is null)
        {
            if (shipped is not null && CacheFile.TryRead(shipped, Key, maxBytes, Decode, out var carried, out _))
            {
                return carried!;
            }
            note($"There is no cache folder (no home folder is known); the {what} was generated.");
            return build();
        }
        return CachedContent.LoadOrBuild(what, Path.Combine(folder, FileName), Key, maxBytes, build, Encode, Decode, note, shipped);
    }

    public byte[] Encode(IReadOnlyDictionary<string, T> content)
    {
        var w = new PayloadWriter();
        w.Write(content.Count);
        foreach (var (key, entry) in content)
        {
            w.Write(key);
            writeEntry(w, entry);
        }
        return w.ToArray();
    }

    public IReadOnlyDictionary<string, T> Decode(ReadOnlyMemory<byte> payload) => Decode(PayloadReader.Over(payload));

    private IReadOnlyDictionary<string, T> Decode(PayloadReader r)
    {
        var count = r.ReadCount(keys.Count);
        var content = new Dictionary<string, T>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            content[key] = readEntry(r);
        }
        // The key hash covers the kit's keys, so a cache file holds exactly those; anything else is not ours.
        if (!r.AtEnd || content.Count != keys.Count || !keys.All(content.ContainsKey))
        {
            throw new InvalidDataException($"its {entries} are not the {what} kit's");
        }
        return content;
    }
}

/// <summary>The caches of the art kit's pictures and the sound kit's clips.</summary>
public static class KitCaches
{
    private const int MaxSide = 8192;
    private const int MaxSampleRate = 384_000;
    private const int MaxSamples = 64 << 20;

    public static KitCache<PixelImage> Art { get; } = new(
        "art", "pictures", typeof(ArtKit), ArtKit.Keys, 256L << 20, () => ArtKit.BuildAll(),
        (w, picture) =>
        {
            w.Write(picture.Width);
            w.Write(picture.Height);
            w.Write(picture.Pixels);
        },
        r =>
        {
            var (width, height) = (r.ReadCount(MaxSide), r.ReadCount(MaxSide));
            var pixels = r.NewArray<byte>((long)width * height * 4, 1);
            r.ReadInto(pixels);
            return new PixelImage(width, height, pixels);
        });

    public static KitCache<PcmClip> Sound { get; } = new(
        "sound", "clips", typeof(SoundKit), SoundKit.Keys, 512L << 20, () => SoundKit.BuildAll(),
        (w, clip) =>
        {
            w.Write(clip.SampleRate);
            w.Write(clip.Channels);
            w.Write(clip.Samples.Length);
            w.Write(clip.Samples);
        },
        r =>
        {
            var rate = r.ReadCount(MaxSampleRate);
            var channels = r.ReadCount(2);
            var samples = r.NewArray<float>(r.ReadCount(MaxSamples), sizeof(float));
            r.ReadInto(samples);
            return new PcmClip(rate, channels, samples);
        });
}
