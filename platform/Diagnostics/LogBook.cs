namespace LaneRush.Platform;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line of the log, as written (colour markup included).</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public string Plain => ColourMarkup.Strip(Text);

    public override string ToString() => $"{Level}: {Plain}";
}

/// <summary>
/// The engine's log: lines kept in memory (the most recent ones) for tests and tools, echoed to the console
/// (information to standard output, errors to standard error; colours on a terminal), and appended to a file in
/// the data folder. Thread-safe: the file store's workers log too.
/// <para>What reaches the console and the file is one line per entry, control characters escaped. The file is
/// never written through a link and stays under <see cref="FileCap"/>: past it, it becomes LaneRush.log.1
/// (replacing the older copy) and a new file starts.</para>
/// </summary>
public sealed class LogBook : IDisposable
{
    public const string FileName = "LaneRush.log";
    public const string RotatedSuffix = ".1";

    /// <summary>The most the log file grows to before it is rotated: months of play at the usual few lines a run.</summary>
    public const long FileCap = 1 << 20;

    private const int MemoryLimit = 10_000;

    // At its full size from the start, so that a line written in the middle of a race never grows it.
    private readonly List<LogEntry> lines = new(MemoryLimit);
    private readonly Lock gate = new();
    private readonly bool toConsole;
    private readonly bool colourOut = !LogConsole.IsOutputRedirected;
    private readonly bool colourErr = !LogConsole.IsErrorRedirected;
    private StreamWriter? file;
    private long fileLength;

    public LogBook(bool toConsole, string? filePath)
    {
        this.toConsole = toConsole;
        FilePath = filePath;
        if (filePath is null)
        {
            return;
        }
        try
        {
            OpenFile(filePath);
            WriteToFile($"---- {WallClock.Provider.GetLocalNow():yyyy-MM-dd HH:mm:ss} ----");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Error, $"The log file {filePath} could not be opened: {ex.Message}");
        }
    }

    public string? FilePath { get; }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (lines.Count == MemoryLimit)
            {
                lines.RemoveRange(0, MemoryLimit / 10);
            }
            lines.Add(new LogEntry(level, text));
            if (toConsole)
            {
                var error = level == LogLevel.Error;
                var colour = error ? colourErr : colourOut;
                var oneLine = LogLineEscape.Apply(text);
                var shown = colour ? ColourMarkup.ToAnsi(oneLine) : ColourMarkup.Strip(oneLine);
                LogConsole.For(error).WriteLine(shown);
            }
            if (file is not null)
            {
                var plain = LogLineEscape.Apply(ColourMarkup.Strip(text));
                WriteToFile(level == LogLevel.Error ? "ERROR " + plain : plain);
            }
        }
    }

    private void OpenFile(string path)
    {
        var stream = OpenAppend(path);
        if (stream.Length >= FileCap)
        {
            stream.Dispose();
            Rotate(path);
            stream = OpenAppend(path);
        }
        fileLength = stream.Length;
        file = new StreamWriter(stream) { AutoFlush = true };
    }

    private void WriteToFile(string line)
    {
        try
        {
            if (fileLength >= FileCap && FilePath is { } path)
            {
                file!.Dispose();
                file = null;
                Rotate(path);
                OpenFile(path);
            }
            if (file is null)
            {
                return;
            }
            file.WriteLine(line);
            fileLength += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            file = null;
        }
    }

    // A rename replaces the old copy (or a link planted in its place) without following it.
    private static void Rotate(string path) => File.Move(path, path + RotatedSuffix, overwrite: true);

    private static FileStream OpenAppend(string path)
    {
        if (UnixFiles.Available)
        {
            return new FileStream(UnixFiles.OpenRegularForAppend(path), FileAccess.Write);
        }
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new StorageException("it is a symbolic link, and the game writes through none");
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

/// <summary>The current engine's log, for component and framework code.</summary>
public static class Log
{
    public static void Info(string text) => Engine.Current.Log.Info(text);

    public static void Error(string text) => Engine.Current.Log.Error(text);
}
