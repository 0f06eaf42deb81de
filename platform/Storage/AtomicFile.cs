namespace LaneRush.Platform;

/// <summary>
/// The one way the game writes a file: so that a crash at any moment leaves either the old or the new content,
/// never a mix, and never through a link planted in the data folder.
/// </summary>
public static class AtomicFile
{
    private static readonly UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/>, flushes it to disk,
    /// moves it over the target and flushes the folder. The file keeps the mode of the one it replaces, and a new
    /// one is readable by its owner only.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(path)!;
        // One temporary name per target: a write cut short by a crash leaves a file the next write replaces,
        // so leftovers never pile up.
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        var mode = ModeToKeep(path);
        // Whatever sits at the temporary name (a leftover, or a link someone planted) goes; deleting a link
        // removes the link, not what it points to. Creating with CreateNew then never follows a link.
        TryDelete(tmp);
        if (Directory.Exists(tmp) && new FileInfo(tmp).LinkTarget is null && !TryDeleteEmptyFolder(tmp))
        {
            // A folder that is not empty is not ours to clear; a name of this process's own gets past it.
            tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
            TryDelete(tmp);
        }
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }
            using (var stream = new FileStream(tmp, options))
            {
                if (mode is { } keep && !OperatingSystem.IsWindows())
                {
                    // Set on the handle, not by name: the umask would otherwise narrow a mode the player chose.
                    File.SetUnixFileMode(stream.SafeFileHandle, keep);
                }
                stream.Write(bytes);
                // Throws when the disk reports the data could not be stored: the good file then stays.
                if (UnixFiles.Available)
                {
                    // The runtime's own flush to disk passes over a failed fsync on Linux without a word.
                    stream.Flush();
                    UnixFiles.FlushFile(stream.SafeFileHandle);
                }
                else
                {
                    stream.Flush(flushToDisk: true);
                }
            }
            // A rename replaces a link at the target itself; it never writes through it.
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        if (UnixFiles.Available)
        {
            UnixFiles.FlushFolder(dir);
        }
    }

    /// <summary>The mode of the regular file being replaced; null for a new file (or a link, which is replaced).</summary>
    private static UnixFileMode? ModeToKeep(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null ? info.UnixFileMode : null;
    }

    private static bool TryDeleteEmptyFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
