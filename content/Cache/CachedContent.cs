namespace LaneRush.Content.Cache;

/// <summary>
/// Generated content read from its cache file when the file is sound and made for this build, else generated and
/// the file written again. Whatever went wrong with the file is said in one line; the game never trusts it nor
/// stops for it.
/// </summary>
public static class CachedContent
{
    /// <summary>
    /// The content, from the cache or built; <paramref name="note"/> hears one line when it was built.
    /// <paramref name="decode"/> reads the payload and throws <see cref="InvalidDataException"/> when it does not parse;
    /// what it made is used only when the file's checksum matches.
    /// </summary>
    public static T LoadOrBuild<T>(
        string what,
        string path,
        byte[] key,
        long maxBytes,
        Func<T> build,
        Func<T, byte[]> encode,
        Func<PayloadReader, T> decode,
        Action<string> note)
    {
        if (CacheFile.TryRead(path, key, maxBytes, decode, out var cached, out var problem))
        {
            return cached!;
        }
        var content = build();
        var written = CacheFile.TryWrite(path, key, encode(content), out var writeProblem);
        note(written
            ? $"The {what} cache {path} was {problem}; the {what} was generated and the cache written."
            : $"The {what} cache {path} was {problem}; the {what} was generated, but the cache could not be written ({writeProblem}).");
        return content;
    }
}
