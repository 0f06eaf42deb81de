namespace LaneRush.Platform;

/// <summary>
/// The one way the game reads a file: only a regular file (a link to one is fine), never more than the size
/// its kind may have. A FIFO, device or folder in a file's place is refused at once instead of blocking or
/// filling memory, and so is a link to nothing, with a <see cref="StorageException"/> saying what is there.
/// </summary>
public static class RegularFile
{
    /// <summary>Size caps by kind of file, each well above anything the game writes or ships.</summary>
    public const int SettingsCap = 1 << 20;
    public const int RecordCap = 8 << 20;
    public const int DataCap = 4 << 20;
    public const int FontCap = 64 << 20;
    public const int SoundCap = 128 << 20;

    /// <summary>
    /// True when nothing at all is at <paramref name="path"/>: no file, no folder and no link (a link to nothing is
    /// something, which a read names). For a file that is usually missing: asking is far cheaper than a read that fails.
    /// </summary>
    public static bool NothingAt(string path)
    {
        try
        {
            return !Path.Exists(path) && new FileInfo(path).LinkTarget is null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Something is in the way: the read that follows says what.
            return false;
        }
    }

    /// <summary>The whole file, refused when it is not a regular file or holds more than <paramref name="cap"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, int cap)
    {
        try
        {
            return Read(path, cap);
        }
        catch (FileNotFoundException) when (DanglingLink.Problem(path) is { } link)
        {
            throw new StorageException(link);
        }
    }

    /// <summary>
    /// The file open for reading from its start, for a file too big to hold whole; refused as
    /// <see cref="ReadAllBytes"/> refuses, and also when <paramref name="ownOnly"/> and the file is not the
    /// player's own (a file someone else put there is not to be trusted).
    /// </summary>
    public static FileStream OpenRead(string path, long cap, bool ownOnly)
    {
        try
        {
            return Open(path, cap, ownOnly);
        }
        catch (FileNotFoundException) when (DanglingLink.Problem(path) is { } link)
        {
            throw new StorageException(link);
        }
    }

    private static FileStream Open(string path, long cap, bool ownOnly)
    {
        if (!UnixFiles.Available)
        {
            if (Directory.Exists(path))
            {
                throw new StorageException("it is a folder, not a regular file");
            }
            var portable = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
            if (portable.Length > cap)
            {
                portable.Dispose();
                throw TooBig(cap);
            }
            return portable;
        }
        var handle = UnixFiles.OpenRegularForRead(path, out var length, out var own);
        if (length > cap || (ownOnly && !own))
        {
            handle.Dispose();
            throw length > cap ? TooBig(cap) : new StorageException("it belongs to another user");
        }
        return new FileStream(handle, FileAccess.Read, 4096);
    }

    private static byte[] Read(string path, int cap)
    {
        if (!UnixFiles.Available)
        {
            return ReadPortable(path, cap);
        }
        using var handle = UnixFiles.OpenRegularForRead(path, out var length);
        if (length > cap)
        {
            throw TooBig(cap);
        }
        // Read one byte past the cap, so a file that grew since it was measured is caught too.
        var buffer = new byte[(int)Math.Min(length, cap) + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > cap)
                {
                    throw TooBig(cap);
                }
                Array.Resize(ref buffer, Math.Min(cap + 1, buffer.Length * 2));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static byte[] ReadPortable(string path, int cap)
    {
        if (Directory.Exists(path))
        {
            throw new StorageException("it is a folder, not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > cap)
        {
            throw TooBig(cap);
        }
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > cap)
            {
                throw TooBig(cap);
            }
        }
        return buffer.ToArray();
    }

    private static StorageException TooBig(long cap) =>
        new($"it is larger than {Shown(cap)}, more than such a file ever holds");

    private static string Shown(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";
}
