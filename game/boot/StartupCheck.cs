using System.Text.Json;
using LaneRush.Platform;

/// <summary>
/// Reads the designer's configuration before the game starts, in the window and headless alike: every
/// configuration asset through its class, and every other JSON file under assets/config for its syntax, so a
/// broken file stops start-up with one line naming it rather than half-way through a race; then, given the
/// art's key list, the sprite keys the race and home data name.
/// </summary>
public static class StartupCheck
{
    /// <param name="engine">The engine whose assets are checked.</param>
    /// <param name="isSprite">Whether a key names a sprite the art paints; without it the keys are not checked.</param>
    /// <exception cref="AssetLoadException">The first file that does not parse, or the first unknown sprite key.</exception>
    public static void Run(Engine engine, Func<string, bool>? isSprite = null)
    {
        // The home screen opens the two records first thing: their store's set-up runs beside the check.
        Ovra.SaveWarmup.Prepare(typeof(Ovra.Audio.Data), typeof(Manager.Data));
        // The three reads share nothing but the asset reader, so they run side by side; the first fault in
        // the order below is the one reported, as if they had run one after another.
        var assets = Task.Run(() => Ovra.ConfigurationCheck.Run(engine));
        var folder = Path.Combine(engine.Assets.Root, ConfigAssets.ConfigFolder);
        var syntax = Task.Run(() =>
        {
            if (Directory.Exists(folder))
            {
                CheckSyntax(engine, folder);
            }
        });
        var keys = FirstFault.Of(() =>
        {
            if (isSprite is not null)
            {
                SpriteKeyCheck.Check(RaceDataLoader.For(engine), HomeDataLoader.For(engine), isSprite);
            }
        });
        var assetFault = FirstFault.Of(() => assets.GetAwaiter().GetResult());
        var syntaxFault = FirstFault.Of(() => syntax.GetAwaiter().GetResult());
        FirstFault.ThrowAny(assetFault, syntaxFault, keys);
    }

    private static void CheckSyntax(Engine engine, string folder)
    {
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in files)
        {
            var shown = "assets/" + Path.GetRelativePath(engine.Assets.Root, file).Replace('\\', '/');
            try
            {
                using var document = JsonDocument.Parse(Utf8Bom.Skip(RegularFile.ReadAllBytes(file, RegularFile.DataCap)), options);
            }
            catch (JsonException ex)
            {
                var where = ex.LineNumber is { } line ? $" (line {line + 1})" : "";
                throw new AssetLoadException($"{shown}{where}: {FirstLine(ex.Message)}", ex);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new AssetLoadException($"{shown}: {FirstLine(ex.Message)}", ex);
            }
        }
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOfAny(['\r', '\n']);
        return cut < 0 ? message : message[..cut];
    }
}
