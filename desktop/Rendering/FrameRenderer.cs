using System.Numerics;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Services;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using Raylib_cs;
using Image = LaneRush.Platform.Image;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// Draws one engine frame into the window: the world through the main camera into a render texture the size of
/// the letterboxed picture on the window, that texture copied into the letterbox, then the UI straight onto the window at its
/// final size (so pictures are sampled once and text is rasterised at the size it appears). Call between
/// BeginDrawing and EndDrawing; allocates nothing per frame.
/// </summary>
public sealed unsafe class FrameRenderer : IDisposable
{
    private static readonly Color Bars = new(0, 0, 0, 255);
    private static readonly Color OutlineColour = new(20, 16, 28, 255);

    private readonly SpriteTextures textures;
    private readonly FontCache fonts;
    private readonly LabelTextCache texts = new();
    private readonly FontWarmup warmup;
    private RenderTexture2D target;
    private int targetWidth;
    private int targetHeight;
    private long frame;
    private bool premultiplied;

    public FrameRenderer(SpriteTextures textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        warmup = new FontWarmup(fonts);
        Ads = new TestAdOverlay(fonts);
    }

    /// <summary>The simulated networks' test ads, drawn over the UI.</summary>
    public TestAdOverlay Ads { get; }

    /// <summary>How many sprites the last frame drew (after culling).</summary>
    public int SpritesDrawn { get; private set; }

    public void Draw(Engine engine, in Letterbox box)
    {
        frame++;
        var fontMark = fonts.UseMark;
        EnsureTarget(box);
        DrawWorld(engine);
        Raylib.ClearBackground(Bars);
        var (vx, vy, vw, vh) = box.Viewport;
        var shake = HapticShake.Offset(engine, box);
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), // render textures are stored upside down
            new Rectangle(vx + shake.X, vy + shake.Y, vw, vh),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.BeginScissorMode((int)vx, (int)vy, (int)MathF.Ceiling(vw), (int)MathF.Ceiling(vh));
        DrawUi(engine, box);
        SetPremultiplied(false);
        Raylib.EndScissorMode();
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
    }

    private void EnsureTarget(in Letterbox box)
    {
        // The world is drawn at the size it shows on the window: the same picture, sharper on a large window and
        // cheaper on a small one than a fixed design-size texture scaled afterwards.
        var (_, _, vw, vh) = box.Viewport;
        var width = Math.Max(1, (int)MathF.Round(vw));
        var height = Math.Max(1, (int)MathF.Round(vh));
        if (width == targetWidth && height == targetHeight && ColourTarget.IsValid(target))
        {
            return;
        }
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        (targetWidth, targetHeight) = (width, height);
        target = ColourTarget.Load(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    private void DrawWorld(Engine engine)
    {
        Raylib.BeginTextureMode(target);
        var camera = engine.Rendering.MainCamera;
        var sprites = engine.Rendering.CollectSprites();
        SpritesDrawn = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(Bars);
            Raylib.EndTextureMode();
            return;
        }
        var bg = camera.Background;
        Raylib.ClearBackground(new Color(bg.R, bg.G, bg.B, (byte)255));
        var view = WorldView.Of(camera.Transform.Position, camera.OrthographicSize, target.Texture.Width, target.Texture.Height);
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
            Raylib.DrawTexturePro(
                texture,
                new Rectangle(0, 0, p.FlipX ? -texture.Width : texture.Width, p.FlipY ? -texture.Height : texture.Height),
                new Rectangle(p.X, p.Y, p.Width, p.Height),
                new Vector2(p.OriginX, p.OriginY),
                p.Rotation,
                Tint(s.Colour));
            SpritesDrawn++;
        }
        SetPremultiplied(false);
        Raylib.EndTextureMode();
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
                    DrawLabel(label, rect, box.Scale);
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
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(rect.X, rect.Y, rect.Width, rect.Height),
            Vector2.Zero,
            0f,
            Tint(image.Colour));
    }

    private void DrawLabel(Label label, (float X, float Y, float Width, float Height) rect, float scale)
    {
        var c = label.Colour;
        if (c.A == 0 || label.Text.Length == 0)
        {
            return;
        }
        SetPremultiplied(false);
        var size = label.FontSize * scale;
        var text = texts.Get(label, frame);
        var font = fonts.Get(size, text.Wide, out var fontKey);
        var spacing = fonts.Spacing(size);
        fixed (byte* utf8 = text.Utf8)
        {
            var s = (sbyte*)utf8;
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

    public void Dispose()
    {
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(target);
            (targetWidth, targetHeight) = (0, 0);
        }
    }
}
