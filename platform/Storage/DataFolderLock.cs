namespace LaneRush.Platform;

/// <summary>
/// One running game per data folder: an advisory lock on LaneRush.lock, held for the engine's life. Two games
/// saving into one folder would each write back what they read at start, and the later quit would take the
/// best score and the wallet back to older values.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "LaneRush.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock.</summary>
    /// <exception cref="DataFolderException">Another instance holds it, or the lock file cannot be made.</exception>
    public static DataFolderLock Acquire(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // The name is the game's own: a link planted there is removed, never followed.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            // On Unix, .NET takes FileShare.None as a non-blocking flock of the whole file, released when the
            // process ends however it ends, so a crash never leaves a stale lock behind.
            return new DataFolderLock(new FileStream(path, options));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderException(
                $"Another Lane Rush is already running with the data folder {dataDir}; close it first (or give this one --data-dir).", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {dataDir} cannot be used: {path} cannot be opened ({ex.Message}).", ex);
        }
    }

    // .NET reports a held lock with the system's own code: EWOULDBLOCK on Linux (11) and macOS (35),
    // ERROR_SHARING_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) == 32 : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => stream.Dispose();
}
