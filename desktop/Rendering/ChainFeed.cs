using System.Collections.Concurrent;
using LaneRush.Content.Art;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Texture chains made on worker threads a few ahead of the main thread's uploads. Each picture is let go as soon
/// as its chain is made and each chain once it is taken, so start-up never holds every picture and every chain at
/// once (with the GL's own copies, that was the run's peak memory).
/// </summary>
public sealed class ChainFeed : IDisposable
{
    // Enough to keep the uploads fed; each one more is another chain in memory.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
    private static readonly int Ahead = 2 * Workers;
    private readonly BlockingCollection<(string Key, TextureChain Chain)> ready = new(Ahead);
    private readonly CancellationTokenSource stop = new();
    private readonly string keep;
    private Exception? failure;

    private ChainFeed(string keep) => this.keep = keep;

    /// <summary>The picture named when started, kept as it is (a window icon wants straight pixels).</summary>
    public PixelImage? Kept { get; private set; }

    /// <summary>Starts making chains as soon as <paramref name="pictures"/> completes; its entries are cleared as they go.</summary>
    public static ChainFeed Start(Task<KeyValuePair<string, PixelImage>[]> pictures, string keep)
    {
        var feed = new ChainFeed(keep);
        pictures.ContinueWith(feed.Produce, TaskScheduler.Default);
        return feed;
    }

    /// <summary>Every chain by key, in the order they are made; rethrows what failed making them.</summary>
    public IEnumerable<(string Key, TextureChain Chain)> TakeAll()
    {
        foreach (var item in ready.GetConsumingEnumerable())
        {
            yield return item;
        }
        if (failure is not null)
        {
            throw new AggregateException(failure);
        }
    }

    /// <summary>Stops the workers when the chains are not all taken (the window did not open).</summary>
    public void Dispose() => stop.Cancel();

    private void Produce(Task<KeyValuePair<string, PixelImage>[]> pictures)
    {
        KeyValuePair<string, PixelImage>[] entries;
        try
        {
            entries = pictures.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Finish(ex);
            return;
        }
        // Threads of their own: a pool thread blocked on a full feed would starve the pool the start-up runs on.
        var next = -1;
        var running = Workers;
        for (var w = 0; w < Workers; w++)
        {
            new Thread(() =>
            {
                Exception? error = null;
                try
                {
                    for (var i = Interlocked.Increment(ref next); i < entries.Length; i = Interlocked.Increment(ref next))
                    {
                        var (key, picture) = entries[i];
                        entries[i] = default;
                        if (key == keep)
                        {
                            // The chain premultiplies its picture in place.
                            Kept = picture;
                            picture = new PixelImage(picture.Width, picture.Height, (byte[])picture.Pixels.Clone());
                        }
                        ready.Add((key, TextureChain.Build(picture)), stop.Token);
                    }
                }
                catch (Exception ex)
                {
                    error = ex;
                }
                if (error is not null)
                {
                    failure = error;
                }
                if (Interlocked.Decrement(ref running) == 0)
                {
                    Finish(null);
                }
            })
            { IsBackground = true, Name = "texture chains" }.Start();
        }
    }

    private void Finish(Exception? error)
    {
        failure ??= error;
        ready.CompleteAdding();
    }
}
