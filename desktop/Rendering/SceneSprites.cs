/*
 * Walks the engine's SpriteRenderer components, then its Image components, and gathers their
 * sprite keys into one new set, so a key shown many times counts once; components without a sprite
 * are skipped.
 */
using LaneRush.Platform;

namespace LaneRush.Desktop.Rendering;

/// <summary>The sprite keys a built scene's live world sprites and UI images show.</summary>
public static class SceneSprites
{
    public static HashSet<string> KeysIn(Engine engine)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var renderer in engine.FindAll<SpriteRenderer>())
        {
            if (renderer.Sprite is { } sprite)
            {
                keys.Add(sprite.Key);
            }
        }
        foreach (var image in engine.FindAll<Image>())
        {
            if (image.Sprite is { } sprite)
            {
                keys.Add(sprite.Key);
            }
        }
        return keys;
    }
}
