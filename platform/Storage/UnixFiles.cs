using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LaneRush.Platform;

/// <summary>
/// The few Linux calls .NET does not offer: opening without blocking (a FIFO would hang a plain open), without
/// following a link, the type and owner of what was opened (.NET reports neither), a flush to disk that reports
/// its failure (the runtime's drops it), and flushing a folder to disk after a rename. statx is used because,
/// unlike stat, its layout is the same on every architecture.
/// </summary>
internal static class UnixFiles
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxUid = 0x8;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;
    private const int Eloop = 40;
    private const int Einval = 22;

    // O_NOFOLLOW is the one flag that differs between the architectures .NET runs Linux on.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>Opens an existing regular file for reading; a FIFO or device is refused before anything waits on it.</summary>
    public static SafeFileHandle OpenRegularForRead(string path, out long length) => OpenRegularForRead(path, out length, out _);

    /// <summary>As <see cref="OpenRegularForRead(string, out long)"/>, and whether the file belongs to this process's user.</summary>
    public static SafeFileHandle OpenRegularForRead(string path, out long length, out bool ownedByUser)
    {
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        length = RequireRegular(handle, out var owner);
        ownedByUser = owner == geteuid();
        return handle;
    }

    /// <summary>Opens (creating owner-only) a regular file for appending, never through a link.</summary>
    public static SafeFileHandle OpenRegularForAppend(string path)
    {
        var fd = open(path, WriteOnly | Create | Append | NoFollow | NonBlocking | CloseOnExec, Convert.ToInt32("600", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == Eloop ? new StorageException("it is a symbolic link, and the game writes through none") : Failure(errno, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        RequireRegular(handle, out _);
        return handle;
    }

    /// <summary>Flushes a file's data to disk; throws when the disk reports it could not be stored.</summary>
    public static void FlushFile(SafeFileHandle handle)
    {
        // As for a folder, a file system that cannot flush at all is no failure of this write.
        if (fsync(handle) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != Einval)
        {
            throw new IOException($"the data could not be flushed to disk ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk.</summary>
    public static void FlushFolder(string folder)
    {
        var fd = open(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), folder);
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Some file systems cannot flush a folder; the rename itself has happened, so that is no failure.
        if (fsync(handle) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != Einval)
        {
            throw Failure(errno, folder);
        }
    }

    private static long RequireRegular(SafeFileHandle handle, out uint owner)
    {
        var buffer = new byte[256];
        if (statx(handle, "", AtEmptyPath, StatxType | StatxSize | StatxUid, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(errno, "");
        }
        owner = BitConverter.ToUInt32(buffer, 20);
        var mode = BitConverter.ToUInt16(buffer, 28);
        var kind = (mode & TypeMask) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
        if (kind is not null)
        {
            handle.Dispose();
            throw new StorageException($"it is {kind}, not a regular file");
        }
        return BitConverter.ToInt64(buffer, 40);
    }

    // The same exception kinds .NET's own calls raise, so callers catch one set.
    private static Exception Failure(int errno, string path) => errno switch
    {
        2 => new FileNotFoundException("no such file", path),
        20 => new DirectoryNotFoundException("a folder on the way is missing or a file"),
        1 or 13 => new UnauthorizedAccessException($"access to '{path}' is denied"),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(errno)),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(SafeFileHandle fd);

    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(SafeFileHandle dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
