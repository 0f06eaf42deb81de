using LaneRush.Desktop.Rendering;
using Raylib_cs;

namespace LaneRush.Desktop.Text;

/// <summary>
/// A TrueType font rasterised at one size, as the library's own loader does it but lighter: the atlas texture keeps
/// one byte of coverage per texel (drawn as white with that alpha) instead of two, cut to the part the glyphs use,
/// and the per-glyph copies of the atlas the library keeps for drawing text into images (never done here) are let go.
/// </summary>
public static unsafe class FontRaster
{
    /// <summary>Texels around each glyph in the atlas, as the library's loader leaves them (so filtering never bleeds).</summary>
    public const int Padding = 4;

    /// <summary>The font at <paramref name="size"/> pixels; null when the data is not a font the loader understands.</summary>
    public static Font? Load(ReadOnlySpan<byte> ttf, int size, ReadOnlySpan<int> codepoints) =>
        Rasterise(ttf, size, codepoints) is { } glyphs ? Upload(glyphs) : null;

    /// <summary>
    /// The glyphs at <paramref name="size"/> pixels and their atlas, in native memory, before any of it reaches the GL:
    /// no window call, so any thread may make them. Null when the data is not a font the loader understands.
    /// </summary>
    public static Glyphs? Rasterise(ReadOnlySpan<byte> ttf, int size, ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Glyphs(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>The font made of <paramref name="glyphs"/> on the main thread, which takes them over; null when it is not valid.</summary>
    public static Font? Upload(Glyphs glyphs)
    {
        var texture = UploadCoverage(glyphs.Atlas, glyphs.Recs, glyphs.Count) ?? Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        var font = new Font
        {
            BaseSize = glyphs.Size,
            GlyphCount = glyphs.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }
        return font;
    }

    /// <summary>A size's glyphs and atlas, rasterised and not yet uploaded; <see cref="Free"/> when never uploaded.</summary>
    public readonly struct Glyphs(GlyphInfo* info, Rectangle* recs, Image atlas, int count, int size)
    {
        public GlyphInfo* Info { get; } = info;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;

        public int Count { get; } = count;

        public int Size { get; } = size;

        /// <summary>Gives the native memory back without any GL call.</summary>
        public void Free()
        {
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData(Info, Count);
            Raylib.MemFree(Recs);
        }
    }

    /// <summary>
    /// The atlas's alpha alone, cut to the glyphs' extent, as a one-channel texture; null when that cannot be made.
    /// The atlas is spoilt for any other use.
    /// </summary>
    private static Texture2D? UploadCoverage(Image atlas, Rectangle* recs, int count)
    {
        if (GlApi.Instance is not { } gl || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null || recs == null)
        {
            return null;
        }
        uint id;
        gl.GenTextures(1, &id);
        if (id == 0)
        {
            return null;
        }
        var (width, height) = (0, 0);
        for (var i = 0; i < count; i++)
        {
            width = Math.Max(width, (int)MathF.Ceiling(recs[i].X + recs[i].Width) + Padding);
            height = Math.Max(height, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        }
        (width, height) = (Math.Clamp(width, 1, atlas.Width), Math.Clamp(height, 1, atlas.Height));
        // Packed over the atlas's own bytes, front to back: each one lands at or before the byte it comes from.
        var pixels = (byte*)atlas.Data;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = pixels[(((long)y * atlas.Width) + x) * 2 + 1];
            }
        }
        gl.BindTexture(GlApi.Texture2D, id);
        gl.TexParameteri(GlApi.Texture2D, GlApi.MaxLevel, 0);
        gl.TexParameteri(GlApi.Texture2D, GlApi.SwizzleR, GlApi.One);
        gl.TexParameteri(GlApi.Texture2D, GlApi.SwizzleG, GlApi.One);
        gl.TexParameteri(GlApi.Texture2D, GlApi.SwizzleB, GlApi.One);
        gl.TexParameteri(GlApi.Texture2D, GlApi.SwizzleA, GlApi.Red);
        gl.PixelStorei(GlApi.UnpackAlignment, 1);
        gl.TexImage2D(GlApi.Texture2D, 0, GlApi.R8, width, height, 0, GlApi.Red, GlApi.UnsignedByte, pixels);
        gl.BindTexture(GlApi.Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
