using LaneRush.Content.Art;
using LaneRush.Content.Synth;

namespace LaneRush.Content.Cache;

/// <summary>
/// The generated art and sound written while a build to ship is published, into a folder beside the executable, in
/// the cache's own format and key: the player's first start reads them as a later start reads the cache. A build
/// whose folder has no such files (a development build) generates into the cache as before.
/// </summary>
public static class ShippedContent
{
    /// <summary>The folder's name beside the executable.</summary>
    public const string FolderName = "content";

    /// <summary>Where a build looks for what it carries.</summary>
    public static string FolderBeside(string baseDirectory) => Path.Combine(baseDirectory, FolderName);

    /// <summary>Generates both kits and writes their files into <paramref name="folder"/>; the first problem as a line, or null.</summary>
    public static string? Write(string folder)
    {
        var art = Task.Run(() => KitCaches.Art.Encode(ArtKit.BuildAll()));
        var sound = Task.Run(() => KitCaches.Sound.Encode(SoundKit.BuildAll()));
        if (!CacheFile.TryWrite(Path.Combine(folder, KitCaches.Art.FileName), KitCaches.Art.Key, art.GetAwaiter().GetResult(), out var problem)
            || !CacheFile.TryWrite(Path.Combine(folder, KitCaches.Sound.FileName), KitCaches.Sound.Key, sound.GetAwaiter().GetResult(), out problem))
        {
            return problem;
        }
        if (!OperatingSystem.IsWindows())
        {
            // Installed for every user of the machine: readable by all, unlike a player's own cache.
            foreach (var name in new[] { KitCaches.Art.FileName, KitCaches.Sound.FileName })
            {
                System.IO.File.SetUnixFileMode(
                    Path.Combine(folder, name), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            }
        }
        return null;
    }
}
