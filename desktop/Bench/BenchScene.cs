/*
 * Fills a scene with a fixed load of sprites and labels whose content and placement follow from
 * their index alone, so each run draws the same picture. Start registers the builder as scene 0
 * and starts that scene; the builder sets up the camera, then asks SpriteAt and LabelAt for each
 * index.
 */
using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Desktop.Bench;

/// <summary>The benchmark's picture: 300 sprites of the art kit over the view and 20 labels, the same every run.</summary>
public static class BenchScene
{
    public const int SpriteCount = 300;
    public const int LabelCount = 20;
    public const float LabelSize = 36f;

    private static readonly string[] Keys =
        ["car/0", "car/3", "car/red", "car/police", "coin/0", "coin/4", "saw/2", "tree", "barrier", "cloud/1", "rift", "icon/coin"];

    /// <summary>Sprite i: its key, world position, size and rotation.</summary>
    public static (string Key, Vector2 At, Vector2 Size, float Rotation) SpriteAt(int i)
    {
        var col = i % 20;
        var row = i / 20;
        // Twenty columns by fifteen rows around the world's origin: sprite 0 sits at (-8.4, 4.4)
        // and sprite 299 at (8.32, -4.42).
        var at = new Vector2(-8.4f + (col * 0.88f), 4.4f - (row * 0.63f));
        var size = i % 3 == 0 ? new Vector2(1.6f, 0.8f) : new Vector2(1f, 1f);
        // Each fifth sprite is turned, by an angle in whole degrees: sprite 55 gives 385 % 360 =
        // 25.
        return (Keys[i % Keys.Length], at, size, i % 5 == 0 ? (i * 7) % 360 : 0f);
    }

    /// <summary>Label i: its text and its rectangle in UI space.</summary>
    public static (string Text, ScreenRect Rect) LabelAt(int i)
    {
        var col = i % 4;
        var row = i / 4;
        // Four columns and five rows, with Y falling from 940 to 140, so label 19 has its corner
        // at (1450, 140).
        return ($"Label {i + 1}: {(i + 1) * 1234}", new ScreenRect(40 + (col * 470), 1080 - 140 - (row * 200), 440, 60));
    }

    public static void Start(Engine engine)
    {
        engine.Scenes.Register(0, "Bench", _ => Build(engine));
        engine.StartScene(0);
    }

    private static void Build(Engine engine)
    {
        UiParts.Camera(5f, new Colour(40, 60, 90), engine);
        for (var i = 0; i < SpriteCount; i++)
        {
            var (key, at, size, rotation) = SpriteAt(i);
            var r = UiParts.WorldSprite("s" + i, new Sprite(key, size.X, size.Y), new Vector3(at, 0), 0, engine);
            r.Transform.Rotation = rotation;
        }
        var canvas = UiParts.Canvas("Canvas", 0, engine).Transform;
        for (var i = 0; i < LabelCount; i++)
        {
            var (text, rect) = LabelAt(i);
            var e = UiParts.Anchored("l" + i, canvas, Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
            UiParts.Label(e, text, LabelSize, Colour.White, TextAlign.Left);
        }
    }
}
