using System.Numerics;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Services;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using Raylib_cs;
using Image = LaneRush.Platform.Image;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Draws one engine frame into the window: the world through the main camera straight into the letterboxed picture,
/// clipped to it, then the UI over it at its final size (so pictures are sampled once and text is rasterised at the
/// size it appears). Call between BeginDrawing and EndDrawing; allocates nothing per frame. The comfort settings'
/// text size grows the labels inside their own rectangles, and high contrast outlines hazards and coins.
/// </summary>
public sealed unsafe class FrameRenderer : IDisposable
{
    private static readonly Color Bars = new(0, 0, 0, 255);
    private static readonly Color OutlineColour = new(20, 16, 28, 255);

    private readonly SpriteTextures textures;
    private readonly FontCache fonts;
    private readonly LabelTextCache texts = new();
    private readonly FontWarmup warmup;
    private readonly ContrastOutline outline = new();
    private readonly Action<string> info;
    private long frame;
    private bool premultiplied;

    public FrameRenderer(SpriteTextures textures, FontCache fonts, Action<string> info)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.info = info;
        warmup = new FontWarmup(fonts);
        Ads = new TestAdOverlay(fonts);
    }

    /// <summary>The simulated networks' test ads, drawn over the UI.</summary>
    public TestAdOverlay Ads { get; }

    /// <summary>How many sprites the last frame drew (after culling).</summary>
    public int SpritesDrawn { get; private set; }

    public void Dispose() => outline.Dispose();

    public void Draw(Engine engine, in Letterbox box)
    {
        frame++;
        textures.BeginFrame(engine.ActiveScene);
        var fontMark = fonts.UseMark;
        SpritesDrawn = 0;
        Raylib.ClearBackground(Bars);
        // A full-screen ad is opaque and has the whole window: the picture under it is not drawn. Under software GL
        // the covered world and UI cost a frame under an ad as much again as the ad.
        if (engine.Services.Ads.FullScreen is null)
        {
            var (vx, vy, vw, vh) = box.Viewport;
            var shake = HapticShake.Offset(engine, box);
            DrawWorld(engine, vx + shake.X, vy + shake.Y, vw, vh);
            Raylib.BeginScissorMode((int)vx, (int)vy, (int)MathF.Ceiling(vw), (int)MathF.Ceiling(vh));
            DrawUi(engine, box);
            SetPremultiplied(false);
            Raylib.EndScissorMode();
        }
        // The banners sit in the band below the picture, outside its scissor.
        Ads.Draw(engine, box);
        if (warmup.AfterFrame(engine, box))
        {
            Ads.WarmFonts(box);
            // What this frame drew and the warm-up asked for is all the scene now shown wants at this scale.
            fonts.ReleaseUnusedSince(fontMark);
        }
        if (frame % 600 == 0)
        {
            texts.Prune(frame, 600);
        }
        textures.EndFrame();
    }

    /// <summary>
    /// The world in the window rectangle at (<paramref name="x"/>, <paramref name="y"/>), clipped to it. Drawn on the
    /// window itself: a render texture of the picture's size in between would cost its memory and a copy every frame.
    /// </summary>
    private void DrawWorld(Engine engine, float x, float y, float width, float height)
    {
        var camera = engine.Rendering.MainCamera;
        var sprites = engine.Rendering.CollectSprites();
        if (camera is null)
        {
            return;
        }
        // Whole pixels, as the picture covered them: those whose centres lie inside it.
        var (left, top) = ((int)MathF.Round(x), (int)MathF.Round(y));
        var (w, h) = (Math.Max(1, (int)MathF.Round(x + width) - left), Math.Max(1, (int)MathF.Round(y + height) - top));
        Raylib.BeginScissorMode(left, top, w, h);
        var bg = camera.Background;
        // A clear inside a scissor clears only its rectangle.
        Raylib.ClearBackground(new Color(bg.R, bg.G, bg.B, (byte)255));
        var view = WorldView.Of(camera.Transform.Position, camera.OrthographicSize, Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
        var contrast = engine.Comfort.HighContrast;
        var ring = MathF.Max(1f, MathF.Round(width / 480f));
        SetPremultiplied(true);
        foreach (ref readonly var s in sprites)
        {
            if (!textures.TryGet(s.Sprite.Key, out var texture))
            {
                continue;
            }
            var p = view.Place(s.Sprite, s.Position, s.Scale, s.Rotation, s.FlipX);
            if (!view.Visible(p))
            {
                continue;
            }
            textures.AddMipmapsIfMinified(s.Sprite.Key, ref texture, p.Width, p.Height);
            var source = new Rectangle(0, 0, p.FlipX ? -texture.Width : texture.Width, p.FlipY ? -texture.Height : texture.Height);
            var target = new Rectangle(x + p.X, y + p.Y, p.Width, p.Height);
            var origin = new Vector2(p.OriginX, p.OriginY);
            if (contrast && s.Outlined)
            {
                outline.Draw(texture, source, target, origin, p.Rotation, ring);
            }
            Raylib.DrawTexturePro(texture, source, target, origin, p.Rotation, Tint(s.Colour));
            SpritesDrawn++;
        }
        SetPremultiplied(false);
        Raylib.EndScissorMode();
    }

    private void DrawUi(Engine engine, in Letterbox box)
    {
        foreach (ref readonly var d in engine.Ui.CollectDraws())
        {
            var rect = UiGeometry.ToWindow(d.Rect, box);
            switch (d.Graphic)
            {
                case Image image:
                    DrawImage(image, rect);
                    break;
                case Label label:
                    DrawLabel(label, rect, box.Scale, engine.Comfort.TextScale);
                    break;
            }
        }
    }

    private void DrawImage(Image image, (float X, float Y, float Width, float Height) rect)
    {
        if (image.Colour.A == 0)
        {
            return;
        }
        SetPremultiplied(true);
        if (image.Sprite is null)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Tint(image.Colour));
            return;
        }
        if (!textures.TryGet(image.Sprite.Key, out var texture))
        {
            return;
        }
        if (image.PreserveAspect)
        {
            rect = UiGeometry.Fit(rect, texture.Width, texture.Height);
        }
        textures.AddMipmapsIfMinified(image.Sprite.Key, ref texture, rect.Width, rect.Height);
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
            Vector2.Zero,
            0f,
            Tint(image.Colour));
    }

    private void DrawLabel(Label label, (float X, float Y, float Width, float Height) rect, float scale, float textScale)
    {
        var c = label.Colour;
        if (c.A == 0 || label.Text.Length == 0)
        {
            return;
        }
        SetPremultiplied(false);
        var text = texts.Get(label, frame);
        var baseSize = label.FontSize * scale;
        var wanted = baseSize * textScale;
        fixed (byte* utf8 = text.Utf8)
        {
            var s = (sbyte*)utf8;
            if (text.FittedFor != wanted || text.FittedBox != (rect.Width, rect.Height))
            {
                // Measured once at the size asked for, then the label is made smaller if it would leave its rectangle.
                var m = Raylib.MeasureTextEx(fonts.Get(wanted, text.Wide, out _), s, wanted, fonts.Spacing(wanted));
                text.FittedFor = wanted;
                text.FittedBox = (rect.Width, rect.Height);
                text.FittedSize = LabelFit.Size(baseSize, wanted, m.X, m.Y, rect.Width, rect.Height);
            }
            var size = text.FittedSize;
            var font = fonts.Get(size, text.Wide, out var fontKey);
            var spacing = fonts.Spacing(size);
            if (text.MeasuredSize != size || text.MeasuredFont != fontKey)
            {
                var m = Raylib.MeasureTextEx(font, s, size, spacing);
                text.MeasuredSize = size;
                text.MeasuredFont = fontKey;
                text.MeasuredWidth = m.X;
                text.MeasuredHeight = m.Y;
            }
            var x = label.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - text.MeasuredWidth,
                _ => rect.X + ((rect.Width - text.MeasuredWidth) * 0.5f),
            };
            var y = rect.Y + ((rect.Height - text.MeasuredHeight) * 0.5f);
            // Whole pixels keep glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (!text.ReportedOverflow && (text.MeasuredWidth > rect.Width + 1 || text.MeasuredHeight > rect.Height + 1))
            {
                // Once per text: a designer's hint that a label needs a larger box (or shorter words).
                text.ReportedOverflow = true;
                info($"The label '{label.Entity.Name}' (\"{label.Text}\") is larger than its box at {textScale * 100:0}% text size.");
            }
            if (label.Outline)
            {
                var t = MathF.Max(1f, MathF.Round(size / 16f));
                var shade = new Color(OutlineColour.R, OutlineColour.G, OutlineColour.B, (byte)(c.A * 0.9f));
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Round(MathF.Cos(angle) * t), MathF.Round(MathF.Sin(angle) * t));
                    Raylib.DrawTextEx(font, s, at + offset, size, spacing, shade);
                }
            }
            Raylib.DrawTextEx(font, s, at, size, spacing, new Color(c.R, c.G, c.B, c.A));
        }
    }

    private void SetPremultiplied(bool on)
    {
        if (on == premultiplied)
        {
            return;
        }
        premultiplied = on;
        if (on)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    private static Color Tint(Colour c)
    {
        var (r, g, b, a) = Premultiply.Tint(c.R, c.G, c.B, c.A);
        return new Color(r, g, b, a);
    }
}
