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
/// </summary>
public sealed class LogBook : IDisposable
{
    public const string FileName = "LaneRush.log";
    private const int MemoryLimit = 10_000;

    private readonly List<LogEntry> lines = [];
    private readonly Lock gate = new();
    private readonly bool toConsole;
    private readonly bool colourOut = !Console.IsOutputRedirected;
    private readonly bool colourErr = !Console.IsErrorRedirected;
    private StreamWriter? file;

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
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
            file.WriteLine($"---- {DateTime.Now:yyyy-MM-dd HH:mm:ss} ----");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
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
                var shown = colour ? ColourMarkup.ToAnsi(text) : ColourMarkup.Strip(text);
                (error ? Console.Error : Console.Out).WriteLine(shown);
            }
            try
            {
                file?.WriteLine(level == LogLevel.Error ? "ERROR " + ColourMarkup.Strip(text) : ColourMarkup.Strip(text));
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                file = null;
            }
        }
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
