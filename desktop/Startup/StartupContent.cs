using LaneRush.Content.Art;
using LaneRush.Content.Cache;
using LaneRush.Content.Synth;

namespace LaneRush.Desktop.Startup;

/// <summary>
/// The art and sound, read from their cache (or built) on worker threads while the engine and the window start,
/// handed over once each. After a take nothing here holds them: the run's own methods stay rooted to their end,
/// so a picture or a clip kept in one of their locals would stay in memory for the whole run.
/// </summary>
public sealed class StartupContent
{
    private Task<IReadOnlyDictionary<string, PixelImage>>? art;
    private Task<IReadOnlyDictionary<string, PcmClip>>? sound;

    private StartupContent(Task<IReadOnlyDictionary<string, PixelImage>> art, Task<IReadOnlyDictionary<string, PcmClip>> sound)
    {
        this.art = art;
        this.sound = sound;
    }

    /// <summary>
    /// Starts both, from what the build carries beside the executable when it is sound, else from the cache; their
    /// notes go to <paramref name="note"/> from the worker threads.
    /// </summary>
    public static StartupContent Start(string? cacheFolder, Action<string> note, string? shippedFolder = null)
    {
        shippedFolder ??= ShippedContent.FolderBeside(AppContext.BaseDirectory);
        return new(
            Task.Run(() => KitCaches.Art.LoadOrBuild(cacheFolder, note, shippedFolder)),
            Task.Run(() => KitCaches.Sound.LoadOrBuild(cacheFolder, note, shippedFolder)));
    }

    /// <summary>The pictures as one array, its only holder, so each entry can be let go once its texture is up.</summary>
    public Task<KeyValuePair<string, PixelImage>[]> TakeArt()
    {
        var task = art ?? throw new InvalidOperationException("The art was taken already.");
        art = null;
        return task.ContinueWith(t => t.GetAwaiter().GetResult().ToArray(), TaskScheduler.Default);
    }

    /// <summary>The clips; waits for them.</summary>
    public IReadOnlyDictionary<string, PcmClip> TakeSound()
    {
        var task = sound ?? throw new InvalidOperationException("The sound was taken already.");
        sound = null;
        return task.GetAwaiter().GetResult();
    }
}
