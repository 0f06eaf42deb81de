using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using LaneRush.Platform;

namespace LaneRush.Content.Cache;

/// <summary>
/// One cache file: a header ("LRCC", a format number), the key it was made for, the payload's length, the payload
/// and its SHA-256. A file is used only when all of it checks out; anything else (missing, foreign, made for another
/// key, cut short, damaged) is a reason to build the content again, never an error.
/// </summary>
public static class CacheFile
{
    private const int FormatVersion = 1;
    private const int HashSize = 32;
    private static readonly byte[] Magic = "LRCC"u8.ToArray();
    private static readonly int HeaderSize = Magic.Length + 4 + HashSize + 8;

    /// <summary>
    /// The key of a kind of content: a hash of the generator's code (its assembly's build identity, which changes
    /// with any change to its code) and the content's own description (its keys), plus the byte order.
    /// </summary>
    public static byte[] KeyFor(string kind, Type generator, IEnumerable<string> description)
    {
        var text = $"{kind}|{generator.Assembly.ManifestModule.ModuleVersionId}|{BitConverter.IsLittleEndian}|{string.Join('\n', description)}";
        return SHA256.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The payload when the file checks out; otherwise null and why not.</summary>
    public static ReadOnlyMemory<byte>? TryRead(string path, byte[] key, long maxBytes, out string problem)
    {
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "not there yet";
                return null;
            }
            if (info.Length > maxBytes)
            {
                problem = $"{info.Length} bytes long, more than a cache file of its kind can be";
                return null;
            }
            // A plain read: the size is capped above.
            return Parse(System.IO.File.ReadAllBytes(path), key, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable (" + ex.Message + ")";
            return null;
        }
    }

    /// <summary>Writes the file in full beside its place, then moves it there; false (and why) when it cannot.</summary>
    public static bool TryWrite(string path, byte[] key, ReadOnlySpan<byte> payload, out string problem)
    {
        problem = "";
        var bytes = new byte[HeaderSize + payload.Length + HashSize];
        Magic.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length), FormatVersion);
        key.CopyTo(bytes, Magic.Length + 4);
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(Magic.Length + 4 + HashSize), payload.Length);
        payload.CopyTo(bytes.AsSpan(HeaderSize));
        SHA256.HashData(payload, bytes.AsSpan(HeaderSize + payload.Length));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static ReadOnlyMemory<byte>? Parse(byte[] bytes, byte[] key, out string problem)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = "not a cache file of this game";
            return null;
        }
        if (bytes.Length < HeaderSize)
        {
            problem = "cut short";
            return null;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(Magic.Length)) != FormatVersion
            || !bytes.AsSpan(Magic.Length + 4, HashSize).SequenceEqual(key))
        {
            problem = "made by another version of the game";
            return null;
        }
        var length = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(Magic.Length + 4 + HashSize));
        if (length < 0 || length != bytes.Length - HeaderSize - HashSize)
        {
            problem = length > bytes.Length - HeaderSize - HashSize ? "cut short" : "of the wrong length";
            return null;
        }
        var payload = bytes.AsMemory(HeaderSize, (int)length);
        if (!SHA256.HashData(payload.Span).AsSpan().SequenceEqual(bytes.AsSpan(HeaderSize + (int)length)))
        {
            problem = "damaged (its checksum does not match)";
            return null;
        }
        problem = "";
        return payload;
    }
}
