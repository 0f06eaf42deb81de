using System.Collections.Concurrent;
using LaneRush.Content.Art;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Texture chains made on worker threads ahead of the main thread's uploads, all of them by default: a chain reuses
/// its picture's array and adds a third of it, and every chain exists by the end of the uploads anyway, so making
/// them while the window opens costs no peak memory and spares the uploads waiting for the workers.
/// Each picture's entry is let go as its chain is made and each chain once it is taken. A picture the feed is told to
/// pack comes out packed as well (<see cref="PackedPicture"/>): the first scene draws from the chain at once, and the
/// packed copy serves the scenes after it.
/// </summary>
public sealed class ChainFeed : IDisposable
{
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
    private readonly BlockingCollection<(string Key, TextureChain Chain, PackedPicture? Packed)> ready;
    private readonly CancellationTokenSource stop = new();
    private readonly string keep;
    private readonly Func<string, PixelImage, bool>? flat;
    private readonly Func<string, PixelImage, bool>? pack;
    private Exception? failure;

    private ChainFeed(string keep, int ahead, Func<string, PixelImage, bool>? flat, Func<string, PixelImage, bool>? pack)
    {
        this.keep = keep;
        this.flat = flat;
        this.pack = pack;
        ready = new(ahead);
    }

    /// <summary>The picture named when started, kept as it is (a window icon wants straight pixels).</summary>
    public PixelImage? Kept { get; private set; }

    /// <summary>
    /// Starts making chains as soon as <paramref name="pictures"/> completes; its entries are cleared as they go. The
    /// workers wait once <paramref name="ahead"/> chains are made and not yet taken. A picture <paramref name="flat"/>
    /// says yes to gets no mipmaps; one <paramref name="pack"/> says yes to comes out packed too.
    /// </summary>
    public static ChainFeed Start(
        Task<KeyValuePair<string, PixelImage>[]> pictures,
        string keep,
        int ahead = int.MaxValue,
        Func<string, PixelImage, bool>? flat = null,
        Func<string, PixelImage, bool>? pack = null)
    {
        var feed = new ChainFeed(keep, ahead, flat, pack);
        pictures.ContinueWith(feed.Produce, TaskScheduler.Default);
        return feed;
    }

    /// <summary>
    /// Every chain by key, with the packed picture of those the feed was told to pack, in the order they are made;
    /// rethrows what failed making them.
    /// </summary>
    public IEnumerable<(string Key, TextureChain Chain, PackedPicture? Packed)> TakeAll()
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
        // The largest first: the packed backgrounds take longest, and begun last they would keep the uploads waiting.
        Array.Sort(entries, static (a, b) => Texels(b.Value).CompareTo(Texels(a.Value)));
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
                        var packs = pack is not null && pack(key, picture);
                        var chain = TextureChain.Build(picture, mipmaps: flat is null || !flat(key, picture));
                        ready.Add((key, chain, packs ? PackedPicture.Pack(chain) : null), stop.Token);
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

    private static long Texels(PixelImage picture) => (long)picture.Width * picture.Height;

    private void Finish(Exception? error)
    {
        failure ??= error;
        ready.CompleteAdding();
    }
}
