using LaneRush.Desktop.Hosting;
using LaneRush.Platform;

namespace LaneRush.Desktop.Text;

/// <summary>
/// Rasterises the font sizes a scene will need before it needs them: every label of the scene, the hidden ones too
/// (the result panel waits hidden for the game over), at the window's scale and the player's text size. Loading a size on first use made the
/// first game over's frames two to five times the race's usual frame. It runs on the frame after a scene's first,
/// so the first picture of a scene is not held up by sizes it does not show yet.
/// </summary>
public sealed class FontWarmup(FontCache fonts)
{
    private Scene? warmedScene;
    private float warmedScale;
    private Scene? seenScene;

    /// <summary>Call once a frame after drawing; true when it loaded the scene's sizes this frame.</summary>
    public bool AfterFrame(Engine engine, in Letterbox box)
    {
        var scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, seenScene))
        {
            // The scene's first frame: its shown labels were just loaded by drawing them.
            seenScene = scene;
            return false;
        }
        var scale = box.Scale * engine.Comfort.TextScale;
        if (ReferenceEquals(scene, warmedScene) && warmedScale == scale)
        {
            return false;
        }
        (warmedScene, warmedScale) = (scene, scale);
        var entities = engine.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var components = entities[i].Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is Label label)
                {
                    fonts.Get(label.FontSize * scale, FontCache.NeedsWide(label.Text), out _);
                }
            }
        }
        return true;
    }
}
