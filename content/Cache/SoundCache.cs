using LaneRush.Content.Synth;

namespace LaneRush.Content.Cache;

/// <summary>The sound kit's clips kept in the cache folder, so a start-up after the first does not synthesise them again.</summary>
public static class SoundCache
{
    public const string FileName = "sound.cache";
    private const long MaxBytes = 512L << 20;
    /// <summary>
    /// 67,108,864 floats, or 256 MiB, for one clip: half of what the whole file may take.
    /// </summary>
    private const int MaxSamples = 64 << 20;

    /// <summary>The clips from <paramref name="shippedFolder"/>'s copy, else <paramref name="folder"/>'s cache, else built.</summary>
    public static IReadOnlyDictionary<string, PcmClip> LoadOrBuild(string folder, Action<string> note, string? shippedFolder = null) =>
        CachedContent.LoadOrBuild(
            "sound", Path.Combine(folder, FileName), Key, MaxBytes,
            () => SoundKit.BuildAll(), Encode, Decode, note,
            shippedFolder is null ? null : Path.Combine(shippedFolder, FileName));

    /// <summary>What a file of this kind is made for: this build's generator and the kit's keys.</summary>
    public static byte[] Key => CacheFile.KeyFor("sound", typeof(SoundKit), SoundKit.Keys);

    public static byte[] Encode(IReadOnlyDictionary<string, PcmClip> clips)
    {
        var w = new PayloadWriter();
        w.Write(clips.Count);
        foreach (var (key, clip) in clips)
        {
            w.Write(key);
            w.Write(clip.SampleRate);
            w.Write(clip.Channels);
            w.Write(clip.Samples.Length);
            w.Write(clip.Samples);
        }
        return w.ToArray();
    }

    public static IReadOnlyDictionary<string, PcmClip> Decode(ReadOnlyMemory<byte> payload) => Decode(PayloadReader.Over(payload));

    public static IReadOnlyDictionary<string, PcmClip> Decode(PayloadReader r)
    {
        var count = r.ReadCount(SoundKit.Keys.Count);
        var clips = new Dictionary<string, PcmClip>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var rate = r.ReadCount(384_000);
            var channels = r.ReadCount(2);
            // The inner ReadCount runs first and moves past the length; NewArray then checks four
            // bytes per sample against what remains, so a damaged length is refused before memory
            // is allocated.
            var samples = r.NewArray<float>(r.ReadCount(MaxSamples), sizeof(float));
            r.ReadInto(samples);
            clips[key] = new PcmClip(rate, channels, samples);
        }
        // A repeated key overwrites its earlier entry and leaves the count short, so duplicates
        // fail here too.
        if (!r.AtEnd || clips.Count != SoundKit.Keys.Count || !SoundKit.Keys.All(clips.ContainsKey))
        {
            throw new InvalidDataException("its clips are not the sound kit's");
        }
        return clips;
    }
}
