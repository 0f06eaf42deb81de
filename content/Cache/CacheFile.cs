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

    /// <summary>
    /// The content decoded from the file when all of it checks out; otherwise false and why not. The payload is read
    /// straight into what <paramref name="decode"/> makes of it, and that is thrown away unless the checksum at the
    /// end matches what was read. <paramref name="decode"/> throws <see cref="InvalidDataException"/> on a payload
    /// it cannot parse.
    /// </summary>
    public static bool TryRead<T>(string path, byte[] key, long maxBytes, Func<PayloadReader, T> decode, out T? content, out string problem)
    {
        content = default;
        try
        {
            FileStream file;
            try
            {
                // The one reader of the player's files: a FIFO or device in the file's place is refused, not waited
                // on, and a file someone else put in the folder is not taken for content the game made.
                file = RegularFile.OpenRead(path, long.MaxValue, ownOnly: true);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                problem = "not there yet";
                return false;
            }
            catch (StorageException ex)
            {
                problem = "refused (" + ex.Message + ")";
                return false;
            }
            using var _ = file;
            if (file.Length > maxBytes)
            {
                problem = $"{file.Length} bytes long, more than a cache file of its kind can be";
                return false;
            }
            if (ReadHeader(file, key, out problem) is not { } length)
            {
                return false;
            }
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var reader = new PayloadReader(file, length, hash);
            string? decodeProblem = null;
            try
            {
                content = decode(reader);
                if (!reader.AtEnd)
                {
                    decodeProblem = "its payload is longer than its content";
                }
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IndexOutOfRangeException)
            {
                decodeProblem = ex.Message;
            }
            // Damage shows as a checksum that does not match, whatever the decoder made of it.
            Drain(reader);
            Span<byte> stored = stackalloc byte[HashSize];
            file.ReadExactly(stored);
            Span<byte> actual = stackalloc byte[HashSize];
            hash.GetHashAndReset(actual);
            problem = !actual.SequenceEqual(stored) ? "damaged (its checksum does not match)"
                : decodeProblem is not null ? "damaged (" + decodeProblem + ")"
                : "";
            if (problem.Length > 0)
            {
                content = default;
                return false;
            }
            return true;
        }
        catch (EndOfStreamException)
        {
            // The file shrank under the read.
            content = default;
            problem = "cut short";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            content = default;
            problem = "unreadable (" + ex.Message + ")";
            return false;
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
            PrivateFolder.Create(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>The payload's length once the header checks out against the file's size; otherwise null and why not.</summary>
    private static long? ReadHeader(FileStream file, byte[] key, out string problem)
    {
        var size = file.Length;
        Span<byte> header = stackalloc byte[HeaderSize];
        var got = file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false);
        if (got < Magic.Length || !header[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "not a cache file of this game";
            return null;
        }
        if (got < HeaderSize)
        {
            problem = "cut short";
            return null;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[Magic.Length..]) != FormatVersion
            || !header.Slice(Magic.Length + 4, HashSize).SequenceEqual(key))
        {
            problem = "made by another version of the game";
            return null;
        }
        var length = BinaryPrimitives.ReadInt64LittleEndian(header[(Magic.Length + 4 + HashSize)..]);
        if (length < 0 || length != size - HeaderSize - HashSize)
        {
            problem = length > size - HeaderSize - HashSize ? "cut short" : "of the wrong length";
            return null;
        }
        problem = "";
        return length;
    }

    /// <summary>Reads (and hashes) what the decoder left of the payload.</summary>
    private static void Drain(PayloadReader reader)
    {
        Span<byte> scratch = stackalloc byte[4096];
        while (!reader.AtEnd)
        {
            reader.ReadInto(scratch[..(int)Math.Min(scratch.Length, reader.Remaining)]);
        }
    }
}
