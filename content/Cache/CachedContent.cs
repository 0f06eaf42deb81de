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
    /// <paramref name="decode"/> reads the payload and throws <see cref="InvalidDataException"/> when it does not parse.
    /// </summary>
    public static T LoadOrBuild<T>(
        string what,
        string path,
        byte[] key,
        long maxBytes,
        Func<T> build,
        Func<T, byte[]> encode,
        Func<ReadOnlyMemory<byte>, T> decode,
        Action<string> note)
    {
        var payload = CacheFile.TryRead(path, key, maxBytes, out var problem);
        if (payload is { } found)
        {
            try
            {
                return decode(found);
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IndexOutOfRangeException)
            {
                problem = "damaged (" + ex.Message + ")";
            }
        }
        var content = build();
        var written = CacheFile.TryWrite(path, key, encode(content), out var writeProblem);
        note(written
            ? $"The {what} cache {path} was {problem}; the {what} was generated and the cache written."
            : $"The {what} cache {path} was {problem}; the {what} was generated, but the cache could not be written ({writeProblem}).");
        return content;
    }
}
