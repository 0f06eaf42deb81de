namespace LaneRush.Content.Cache;

/// <summary>
/// Generated content read from the copy shipped with the build or from its cache file, whichever is sound and made for
/// this build first, else generated and the cache file written again. Whatever went wrong with a file is said in one
/// line; the game never trusts it nor stops for it.
/// </summary>
public static class CachedContent
{
    /// <summary>
    /// The content, from <paramref name="shipped"/> (when given and there), the cache or built; <paramref name="note"/>
    /// hears one line when a shipped file was refused and when the content was built. <paramref name="decode"/> reads
    /// the payload and throws <see cref="InvalidDataException"/> when it does not parse; what it made is used only when
    /// the file's checksum matches.
    /// </summary>
    public static T LoadOrBuild<T>(
        string what,
        string path,
        byte[] key,
        long maxBytes,
        Func<T> build,
        Func<T, byte[]> encode,
        Func<PayloadReader, T> decode,
        Action<string> note,
        string? shipped = null)
    {
        if (shipped is not null && System.IO.File.Exists(shipped))
        {
            if (CacheFile.TryRead(shipped, key, maxBytes, decode, out var carried, out var refused))
            {
                return carried!;
            }
            note($"The {what} shipped with the game ({shipped}) was {refused}; the cache is used instead.");
        }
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
