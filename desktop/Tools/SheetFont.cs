using LaneRush.Content.Art;
using LaneRush.Desktop.Text;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Tools;

/// <summary>
/// Printable ASCII rasterised from the labels' font into plain coverage maps, for writing on images made without a
/// window: the font library's rasteriser runs on the processor and needs no graphics context.
/// </summary>
public sealed unsafe class SheetFont
{
    private const int First = 32;
    private const int Last = 126;

    private readonly Glyph[] glyphs;

    private SheetFont(int size, Glyph[] glyphs)
    {
        Size = size;
        this.glyphs = glyphs;
    }

    /// <summary>The line height in pixels.</summary>
    public int Size { get; }

    /// <summary>The system's label font at <paramref name="size"/> pixels; null (with the reason) when there is none to read.</summary>
    public static SheetFont? Load(int size, out string? missing)
    {
        missing = null;
        var file = FontLocator.Find(null, _ => { });
        if (file is null)
        {
            missing = "no font file was found";
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(file, RegularFile.FontCap);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            missing = $"{file} could not be read ({ex.Message})";
            return null;
        }
        if (FontFileCheck.Problem(bytes) is { } fault)
        {
            missing = $"{file}: {fault}";
            return null;
        }
        var codepoints = Enumerable.Range(First, Last - First + 1).ToArray();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GlyphInfo* info;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            info = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (info == null)
        {
            missing = $"{file} is not a font the loader reads";
            return null;
        }
        var glyphs = new Glyph[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            var g = info[i];
            var w = g.Image.Width;
            var h = g.Image.Height;
            var coverage = new byte[Math.Max(0, w * h)];
            // The rasteriser gives one byte of coverage per pixel.
            if (g.Image.Data != null && coverage.Length > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale)
            {
                new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
            }
            glyphs[i] = new Glyph(w, h, g.OffsetX, g.OffsetY, g.AdvanceX, coverage);
        }
        Raylib.UnloadFontData(info, codepoints.Length);
        return new SheetFont(size, glyphs);
    }

    /// <summary>The width <paramref name="text"/> takes, in pixels.</summary>
    public int Measure(string text)
    {
        var width = 0;
        foreach (var c in text)
        {
            width += GlyphOf(c).Advance;
        }
        return width;
    }

    /// <summary>Writes <paramref name="text"/> with its top-left corner at (x, y), cut at the image's edges.</summary>
    public void Draw(PixelImage image, string text, int x, int y, Colour colour)
    {
        foreach (var c in text)
        {
            var g = GlyphOf(c);
            for (var gy = 0; gy < g.Height; gy++)
            {
                for (var gx = 0; gx < g.Width; gx++)
                {
                    var a = g.Coverage[(gy * g.Width) + gx] * colour.A / 255;
                    if (a > 0)
                    {
                        SheetImage.Blend(image, x + g.OffsetX + gx, y + g.OffsetY + gy, colour with { A = (byte)a });
                    }
                }
            }
            x += g.Advance;
        }
    }

    private Glyph GlyphOf(char c) => glyphs[c is >= (char)First and <= (char)Last ? c - First : '?' - First];

    private sealed record Glyph(int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage);
}
