using System.Globalization;
using System.Numerics;
using System.Text;
using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Input;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Services;

/// <summary>
/// Draws what the simulated ad networks show, each clearly marked as a test ad: the visible banner views and the
/// Quiv banner in the letterbox's band, and the full-screen ad with its countdown and close button. While a full-screen ad is up it
/// takes the player's input, as an ad's own screen does on a phone. Allocates nothing per frame once each text
/// has been seen.
/// </summary>
public sealed unsafe class TestAdOverlay
{
    // The full-screen ad's text sizes, in design pixels.
    private const float TitleSize = 120f;
    private const float KindSize = 64f;
    private const float AdTitleSize = 36f;
    private const float StatusSize = 44f;

    private static readonly Color BannerFill = new(255, 214, 64, 255);
    private static readonly Color BannerEdge = new(40, 32, 12, 255);
    private static readonly Color Ink = new(30, 26, 20, 255);
    private static readonly Color Backdrop = new(16, 20, 34, 255);
    private static readonly Color Card = new(44, 54, 84, 255);
    private static readonly Color Bright = new(245, 245, 250, 255);
    private static readonly Color Accent = new(255, 214, 64, 255);
    private static readonly Color Track = new(80, 90, 120, 255);

    private readonly FontCache fonts;
    private readonly BoundControls bound = new();

    // The line being drawn, in UTF-8 with its terminator, written afresh for each text: nothing is kept per text, so
    // a banner's first showing and each second of a video's countdown allocate nothing.
    private byte[] line = new byte[256];
    private bool lineWide;

    public TestAdOverlay(FontCache fonts) => this.fonts = fonts;

    /// <summary>
    /// Handles the player's input while a full-screen ad is up: a click on the close button, the keys and buttons bound
    /// to the lane switch, the main button or back (Space, Enter, Esc, a gamepad's A or B as they start), or with
    /// one-switch play any key, button or click, closes it once it can be closed; so does a scripted press of one of
    /// those actions. True when the ad took the input (the game gets none this frame).
    /// </summary>
    public bool TakeInput(Engine engine, in Letterbox box, InputPump input, ReadOnlySpan<ScriptedPress> scripted, long frame)
    {
        if (engine.Services.Ads.FullScreen is not { } ad)
        {
            return false;
        }
        var close = false;
        foreach (var key in input.Keys)
        {
            close |= bound.Means(key, engine.Bindings, InputAction.Toggle) || bound.Means(key, engine.Bindings, InputAction.Confirm)
                || bound.Means(key, engine.Bindings, InputAction.Back);
        }
        if (input.Clicks > 0)
        {
            var p = box.ToVirtual(Raylib.GetMousePosition());
            close |= TestAdLayout.Contains(TestAdLayout.CloseButton(box.VirtualWidth), p) || engine.Comfort.OneSwitch;
        }
        if (engine.Comfort.OneSwitch)
        {
            close |= input.Keys.Length > 0 || GamepadReader.AnyPressed(engine.Input) is not null;
        }
        for (var pad = 0; pad < GamepadMap.MaxPads && !close; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }
            foreach (var (button, action) in bound.Buttons(engine.Bindings))
            {
                close |= Closes(action) && Raylib.IsGamepadButtonPressed(pad, button);
            }
        }
        foreach (var press in scripted)
        {
            close |= press.Frame == frame && Closes(press.Action);
        }
        if (close)
        {
            ad.Close();
        }
        return true;
    }

    // The actions of the keys that close the ad (Space, Enter, Esc unless rebound).
    private static bool Closes(InputAction action) => action is InputAction.Toggle or InputAction.Confirm or InputAction.Back;

    /// <summary>Draws the banners in the letterbox's band, or a full-screen ad over the whole window.</summary>
    public void Draw(Engine engine, in Letterbox box)
    {
        var ads = engine.Services.Ads;
        if (ads.FullScreen is { } ad)
        {
            // The game-over video comes up with the crash's haptic shake: the card takes the shake, since the view
            // it would have moved is under the opaque backdrop and not drawn.
            var shake = HapticShake.Offset(engine, box);
            DrawFullScreen(ad, box with { OffsetX = box.OffsetX + shake.X, OffsetY = box.OffsetY + shake.Y });
            return;
        }
        var band = box.Band;
        var stacked = 0f;
        var banners = ads.AdMob.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsVisible)
            {
                continue;
            }
            var r = TestAdLayout.Banner(b.Size, stacked, box.VirtualWidth, box.VirtualHeight, band.VirtualHeight);
            DrawBanner(r, "AdMob banner", b.UnitId, band);
            stacked += r.Height;
        }
        if (ads.Quiv.BannerPlacement is { } placement)
        {
            var r = TestAdLayout.Banner(TestAdLayout.QuivBanner, stacked, box.VirtualWidth, box.VirtualHeight, band.VirtualHeight);
            DrawBanner(r, "Quiv banner", placement, band);
        }
    }

    /// <summary>Loads the full-screen ad's font sizes ahead of its first showing (at a game over).</summary>
    public void WarmFonts(in Letterbox box)
    {
        foreach (var size in (ReadOnlySpan<float>)[TitleSize, KindSize, AdTitleSize, StatusSize])
        {
            fonts.Get(size * box.Scale, out _);
        }
    }

    private void DrawBanner((float X, float Y, float Width, float Height) r, string network, string unit, in Letterbox band)
    {
        if (band.VirtualHeight <= 0)
        {
            // A banner that became visible after this frame's layout: it gets its band from the next frame.
            return;
        }
        var w = ToWindow(r, band);
        Raylib.DrawRectangleRec(w, BannerFill);
        Raylib.DrawRectangleLinesEx(w, MathF.Max(1f, 4f * band.Scale), BannerEdge);
        var size = MathF.Min(r.Height * 0.36f, 44f);
        var badge = new Vector2(r.X + 24f, r.Y + ((r.Height - size) * 0.5f));
        var after = Text("TEST AD", badge, size, Ink, band);
        Text(network, new Vector2(after + 28f, badge.Y), size, Ink, band);
        var unitSize = size * 0.6f;
        Text(unit, new Vector2(r.X + r.Width - 24f - Measure(unit, unitSize, band), r.Y + ((r.Height - unitSize) * 0.5f)), unitSize, Ink, band);
    }

    private void DrawFullScreen(FullScreenAd ad, in Letterbox box)
    {
        var screenW = box.VirtualWidth;
        var screenH = box.VirtualHeight;
        // Opaque, over the bars and the banners' band too: a full-screen ad has the whole screen, as on a phone, so
        // nothing is drawn under it.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Backdrop);
        var card = (X: screenW * 0.18f, Y: screenH * 0.2f, Width: screenW * 0.64f, Height: screenH * 0.6f);
        Raylib.DrawRectangleRounded(ToWindow(card, box), 0.08f, 8, Card);
        Centred("TEST AD", card.Y + 60f, TitleSize, Accent, box);
        var kind = ad.Kind switch
        {
            FullScreenKind.RewardedVideo => ad.Network == "AdMob" ? "AdMob rewarded video" : "Quiv rewarded video",
            FullScreenKind.Video => "Quiv video",
            _ => "AdMob interstitial",
        };
        Centred(kind, card.Y + 220f, KindSize, Bright, box);
        Centred(ad.Title, card.Y + 310f, AdTitleSize, Bright, box);

        // Progress of the video (or of the wait for the close button).
        var bar = (X: card.X + 80f, Y: card.Y + card.Height - 150f, Width: card.Width - 160f, Height: 24f);
        Raylib.DrawRectangleRec(ToWindow(bar, box), Track);
        var done = MathF.Min(1f, ad.Elapsed / MathF.Max(ad.Length, 1e-3f));
        Raylib.DrawRectangleRec(ToWindow((bar.X, bar.Y, bar.Width * done, bar.Height), box), Accent);
        WriteStatus(ad);
        CentredLine(bar.Y + 50f, StatusSize, Bright, box);

        if (ad.CanClose)
        {
            var c = TestAdLayout.CloseButton(screenW);
            var w = ToWindow(c, box);
            var centre = new Vector2(w.X + (w.Width * 0.5f), w.Y + (w.Height * 0.5f));
            Raylib.DrawCircleV(centre, w.Width * 0.5f, Bright);
            var arm = w.Width * 0.22f;
            var thick = MathF.Max(2f, 10f * box.Scale);
            Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Card);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Card);
        }
    }

    private void WriteStatus(FullScreenAd ad)
    {
        if (ad.Kind == FullScreenKind.RewardedVideo)
        {
            if (ad.Completed)
            {
                WriteLine("Reward earned - close the ad to go back");
                return;
            }
            WriteCountdown("Reward in "u8, ad.SecondsLeft, " s (closing now skips it)"u8);
        }
        else if (!ad.CanClose)
        {
            WriteCountdown("Close in "u8, (int)MathF.Ceiling(ad.ClosableAfter - ad.Elapsed), " s"u8);
        }
        else
        {
            WriteLine("Close the ad to go back");
        }
    }

    // The number is written by int's own formatting, not through a generic interpolation, which boxes it until the
    // runtime has optimised the draw.
    private void WriteCountdown(ReadOnlySpan<byte> before, int seconds, ReadOnlySpan<byte> after)
    {
        var room = line.AsSpan(0, line.Length - 1);
        before.CopyTo(room);
        var n = before.Length;
        Math.Max(0, seconds).TryFormat(room[n..], out var digits, default, CultureInfo.InvariantCulture);
        n += digits;
        after.CopyTo(room[n..]);
        line[n + after.Length] = 0;
        lineWide = false;
    }

    private void Centred(string text, float y, float size, Color colour, in Letterbox box)
    {
        WriteLine(text);
        CentredLine(y, size, colour, box);
    }

    private void CentredLine(float y, float size, Color colour, in Letterbox box)
    {
        var width = MeasureLine(size, box);
        DrawLine(new Vector2((box.VirtualWidth - width) * 0.5f, y), size, colour, box);
    }

    /// <summary>Draws text at a virtual point; returns the virtual x where it ends.</summary>
    private float Text(string text, Vector2 at, float size, Color colour, in Letterbox box)
    {
        WriteLine(text);
        DrawLine(at, size, colour, box);
        return at.X + MeasureLine(size, box);
    }

    private float Measure(string text, float size, in Letterbox box)
    {
        WriteLine(text);
        return MeasureLine(size, box);
    }

    private void DrawLine(Vector2 at, float size, Color colour, in Letterbox box)
    {
        var pixels = size * box.Scale;
        var font = fonts.Get(pixels, lineWide, out _);
        var where = box.ToWindow(at);
        fixed (byte* utf8 = line)
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(where.X), MathF.Round(where.Y)), pixels, fonts.Spacing(pixels), colour);
        }
    }

    private float MeasureLine(float size, in Letterbox box)
    {
        var pixels = size * box.Scale;
        var font = fonts.Get(pixels, lineWide, out _);
        fixed (byte* utf8 = line)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, pixels, fonts.Spacing(pixels)).X / box.Scale;
        }
    }

    private void WriteLine(string text)
    {
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (line.Length < need)
        {
            line = new byte[need];
        }
        line[Encoding.UTF8.GetBytes(text, line)] = 0;
        lineWide = FontCache.NeedsWide(text);
    }

    private static Rectangle ToWindow((float X, float Y, float Width, float Height) r, in Letterbox box)
    {
        var p = box.ToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(p.X, p.Y, r.Width * box.Scale, r.Height * box.Scale);
    }
}
