using System.Numerics;
using LaneRush.Content.Art;
using LaneRush.Platform;

namespace LaneRush.Desktop.Scenes;

/// <summary>Every sprite of the art kit on one screen, each in a cell with its key under it (for designers and review).</summary>
public static class GalleryScene
{
    public static readonly Colour Background = new(34, 38, 48);
    public static readonly Colour CellColour = new(58, 64, 78);
    public const float KeyFontSize = 19f;
    private const float Margin = 8f;

    /// <summary>The cells for <paramref name="count"/> sprites in UI space, left to right, top to bottom.</summary>
    public static ScreenRect[] Cells(int count, int screenWidth, int screenHeight)
    {
        // As many columns as keep the cells roughly square on the screen's shape.
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * screenWidth / (float)screenHeight)));
        var rows = Math.Max(1, (int)MathF.Ceiling(count / (float)columns));
        var w = (screenWidth - Margin) / columns;
        var h = (screenHeight - Margin) / rows;
        var cells = new ScreenRect[count];
        for (var i = 0; i < count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            cells[i] = new ScreenRect(Margin + (col * w), screenHeight - Margin - ((row + 1) * h) + Margin, w - Margin, h - Margin);
        }
        return cells;
    }

    /// <summary>The part of a cell the picture fills (above the key's line).</summary>
    public static ScreenRect PictureArea(ScreenRect cell)
    {
        var keyLine = KeyFontSize * 1.5f;
        return new ScreenRect(cell.X + 6, cell.Y + keyLine, cell.Width - 12, cell.Height - keyLine - 6);
    }

    public static void Start(Engine engine)
    {
        engine.Scenes.Register(0, "Gallery", _ => Build(engine));
        engine.StartScene(0);
    }

    private static void Build(Engine engine)
    {
        UiParts.Camera(5f, Background, engine);
        var canvas = UiParts.Canvas("Canvas", 0, engine).Transform;
        var keys = ArtKit.Keys;
        var cells = Cells(keys.Count, engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        for (var i = 0; i < keys.Count; i++)
        {
            var cell = cells[i];
            var back = Place(engine, "cell " + keys[i], canvas, cell);
            back.AddComponent<Image>().Colour = CellColour;
            var picture = Place(engine, keys[i], canvas, PictureArea(cell));
            var image = picture.AddComponent<Image>();
            image.Sprite = new Sprite(keys[i], 1, 1);
            image.PreserveAspect = true;
            var key = Place(engine, "key " + keys[i], canvas, new ScreenRect(cell.X, cell.Y + 2, cell.Width, KeyFontSize * 1.4f));
            UiParts.Label(key, keys[i], KeyFontSize, new Colour(230, 234, 240));
        }
    }

    private static Entity Place(Engine engine, string name, Transform canvas, ScreenRect r) =>
        UiParts.Anchored(name, canvas, Vector2.Zero, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
}
