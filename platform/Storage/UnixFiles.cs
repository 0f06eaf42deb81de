using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tmds.Linux;
using static Tmds.Linux.LibC;

namespace LaneRush.Platform;

/// <summary>
/// The few Linux calls .NET does not offer: opening without blocking (a FIFO would hang a plain open), without
/// following a link, the type and owner of what was opened (.NET reports neither), a flush to disk that reports
/// its failure (the runtime's drops it), and flushing a folder to disk after a rename.
/// </summary>
internal static unsafe class UnixFiles
{
    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>Opens an existing regular file for reading; a FIFO or device is refused before anything waits on it.</summary>
    public static SafeFileHandle OpenRegularForRead(string path, out long length) => OpenRegularForRead(path, out length, out _);

    /// <summary>As <see cref="OpenRegularForRead(string, out long)"/>, and whether the file belongs to this process's user.</summary>
    public static SafeFileHandle OpenRegularForRead(string path, out long length, out bool ownedByUser)
    {
        var handle = Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC, 0, out var error) ?? throw Failure(error, path);
        length = RequireRegular(handle, out var owner);
        ownedByUser = owner == geteuid();
        return handle;
    }

    /// <summary>Opens (creating owner-only) a regular file for appending, never through a link.</summary>
    public static SafeFileHandle OpenRegularForAppend(string path)
    {
        var handle = Open(path, O_WRONLY | O_CREAT | O_APPEND | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, S_IRUSR | S_IWUSR, out var error)
            ?? throw (error == ELOOP ? new StorageException("it is a symbolic link, and the game writes through none") : Failure(error, path));
        RequireRegular(handle, out _);
        return handle;
    }

    /// <summary>Flushes a file's data to disk; throws when the disk reports it could not be stored.</summary>
    public static void FlushFile(SafeFileHandle handle)
    {
        // As for a folder, a file system that cannot flush at all is no failure of this write.
        if (fsync(Fd(handle)) != 0 && errno is var failed && failed != EINVAL)
        {
            throw new IOException($"the data could not be flushed to disk ({Marshal.GetPInvokeErrorMessage(failed)})");
        }
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk.</summary>
    public static void FlushFolder(string folder)
    {
        using var handle = Open(folder, O_RDONLY | O_CLOEXEC, 0, out var error) ?? throw Failure(error, folder);
        // Some file systems cannot flush a folder; the rename itself has happened, so that is no failure.
        if (fsync(Fd(handle)) != 0 && errno is var failed && failed != EINVAL)
        {
            throw Failure(failed, folder);
        }
    }

    private static SafeFileHandle? Open(string path, int flags, mode_t mode, out int error)
    {
        var name = Encoding.UTF8.GetBytes(path + '\0');
        fixed (byte* p = name)
        {
            var fd = open(p, flags, mode);
            error = fd < 0 ? errno : 0;
            return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
        }
    }

    private static int Fd(SafeFileHandle handle) => (int)handle.DangerousGetHandle();

    private static long RequireRegular(SafeFileHandle handle, out uid_t owner)
    {
        stat status;
        if (fstat(Fd(handle), &status) != 0)
        {
            var error = errno;
            handle.Dispose();
            throw Failure(error, "");
        }
        owner = status.st_uid;
        var type = status.st_mode & S_IFMT;
        var kind = type == S_IFREG ? null
            : type == S_IFDIR ? "a folder"
            : type == S_IFIFO ? "a FIFO"
            : type == S_IFCHR ? "a character device"
            : type == S_IFBLK ? "a block device"
            : type == S_IFSOCK ? "a socket"
            : "not a plain file";
        if (kind is not null)
        {
            handle.Dispose();
            throw new StorageException($"it is {kind}, not a regular file");
        }
        return status.st_size;
    }

    // The same exception kinds .NET's own calls raise, so callers catch one set.
    private static Exception Failure(int errno, string path) =>
        errno == ENOENT ? new FileNotFoundException("no such file", path)
        : errno == ENOTDIR ? new DirectoryNotFoundException("a folder on the way is missing or a file")
        : errno == EPERM || errno == EACCES ? new UnauthorizedAccessException($"access to '{path}' is denied")
        : new IOException(Marshal.GetPInvokeErrorMessage(errno));
}
