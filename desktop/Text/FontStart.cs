using System.Collections.Concurrent;

namespace LaneRush.Desktop.Text;

/// <summary>
/// The label font's file, looked for and read on a worker thread while the window opens (asking fontconfig starts a
/// process). Its notes wait for the log, which is not made for other threads.
/// </summary>
public sealed class FontStart
{
    private readonly Task<FontSource> source;

    private FontStart(string? setting) =>
        source = Task.Run(() => FontSource.Read(FontLocator.Find(setting, Notes.Enqueue), Notes.Enqueue));

    /// <summary>What was said while finding and reading the file, in order.</summary>
    public ConcurrentQueue<string> Notes { get; } = new();

    /// <summary>Starts looking for the file <paramref name="setting"/> names (a file or a family; null for the system's sans).</summary>
    public static FontStart Begin(string? setting) => new(setting);

    /// <summary>The file, read; waits for it.</summary>
    public FontSource Source => source.GetAwaiter().GetResult();
}
