using Raylib_cs;

namespace LaneRush.Desktop.Text;

/// <summary>
/// The label font rasterised at the sizes it is drawn at on the window. Sizes are kept in steps of about 4%,
/// so a window being dragged to a new size loads a handful of sizes, not one per pixel; a label is drawn at
/// its exact size from the nearest step, which no eye can tell from a perfect fit. A size holds the printable
/// ASCII glyphs until a text beyond them is drawn at it (every label the game shows is ASCII): the accented
/// letters and marks more than doubled each atlas. Without a usable TTF the built-in font stands in.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const float Step = 1.04f;
    private const int MaxSizes = 24;
    private const char LastNarrow = '~';
    private static readonly int[] Narrow = BuildNarrow();
    private static readonly int[] Wide = BuildWide();

    private readonly Action<string> info;
    private readonly string fileType;
    private byte[]? ttf;
    private readonly Dictionary<int, (Font Font, long LastUsed, bool Wide)> sizes = [];
    private long uses;
    private bool disposed;
    private PreparedFonts? pending;

    public FontCache(string? fontFile, Action<string> info)
        : this(FontSource.Read(fontFile, info), info)
    {
    }

    /// <summary>A cache over a font file already read (see <see cref="FontSource.Read"/>).</summary>
    public FontCache(FontSource source, Action<string> info)
    {
        this.info = info;
        ttf = source.Ttf;
        fileType = source.FileType;
        FileName = source.FileName;
        Refused = source.Refused;
    }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? FileName { get; private set; }

    public bool IsBuiltIn => ttf is null;

    /// <summary>True when the font file was found but could not be read or failed the check.</summary>
    public bool Refused { get; private set; }

    /// <summary>A font for drawing ASCII text at <paramref name="pixels"/> window pixels, and a key naming that raster.</summary>
    public Font Get(float pixels, out int key) => Get(pixels, wide: false, out key);

    /// <summary>
    /// A font for drawing at <paramref name="pixels"/> window pixels, and a key naming that raster; with
    /// <paramref name="wide"/> (see <see cref="NeedsWide"/>) it has the glyphs beyond ASCII too.
    /// </summary>
    public Font Get(float pixels, bool wide, out int key)
    {
        if (pending is { } prepared)
        {
            pending = null;
            Adopt(prepared);
        }
        if (ttf is null)
        {
            key = 0;
            return Raylib.GetFontDefault();
        }
        key = Bucket(pixels);
        if (sizes.TryGetValue(key, out var entry))
        {
            if (entry.Wide || !wide)
            {
                sizes[key] = (entry.Font, ++uses, entry.Wide);
                return entry.Font;
            }
            // The same glyphs with the same metrics, and more of them: what was measured at this size still holds.
            Raylib.UnloadFont(entry.Font);
            sizes.Remove(key);
        }
        var font = Load(SizeOf(key), wide ? Wide : Narrow);
        if (font is not { } loaded)
        {
            key = 0;
            return Raylib.GetFontDefault();
        }
        if (sizes.Count >= MaxSizes)
        {
            EvictOldest();
        }
        sizes[key] = (loaded, ++uses, wide);
        return loaded;
    }

    /// <summary>
    /// Takes the sizes <paramref name="prepared"/> rasterises (on other threads, for this cache's font) when a font is
    /// first asked for, and uploads them, so drawing them first costs no rasterising.
    /// </summary>
    public void AdoptWhenDrawn(PreparedFonts prepared) => pending = prepared;

    private void Adopt(PreparedFonts prepared)
    {
        foreach (var (key, wide, glyphs) in prepared.Take())
        {
            if (ttf is null || sizes.ContainsKey(key) || sizes.Count >= MaxSizes || FontRaster.Upload(glyphs) is not { } font)
            {
                glyphs.Free();
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            sizes[key] = (font, ++uses, wide);
        }
    }

    /// <summary>The codepoints a size holds: printable ASCII, or with <paramref name="wide"/> the marks beyond it too.</summary>
    public static ReadOnlySpan<int> Codepoints(bool wide) => wide ? Wide : Narrow;

    /// <summary>Whether <paramref name="text"/> has a character past printable ASCII, so needs a wide raster.</summary>
    public static bool NeedsWide(ReadOnlySpan<char> text)
    {
        // A plain loop: the generic span search boxes its bounds until the JIT optimises it, and the banners and the
        // labels whose text changed ask this in the middle of a race.
        foreach (var c in text)
        {
            if (c > LastNarrow)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A mark of the uses so far: <see cref="ReleaseUnusedSince"/> keeps the sizes asked for after it.</summary>
    public long UseMark => uses;

    /// <summary>
    /// Unloads every size not asked for since <paramref name="mark"/>. A scene's labels, the hidden ones too, are
    /// asked for when it is warmed, so what goes is another scene's or the window's old scale: left loaded, the home
    /// screen's and the race's before its banner band showed stayed through the race.
    /// </summary>
    public void ReleaseUnusedSince(long mark)
    {
        foreach (var (k, v) in sizes)
        {
            if (v.LastUsed <= mark)
            {
                Raylib.UnloadFont(v.Font);
                sizes.Remove(k);
            }
        }
    }

    /// <summary>Spacing between letters for a font from this cache at that size.</summary>
    public float Spacing(float pixels) => ttf is null ? pixels / 10f : 0f;

    /// <summary>The size step that holds <paramref name="pixels"/>.</summary>
    public static int Bucket(float pixels) => Math.Max(1, (int)MathF.Round(MathF.Log(Math.Max(pixels, 4f)) / MathF.Log(Step)));

    /// <summary>The raster size in pixels of a step (rounded up, so glyphs are drawn smaller, never blown up).</summary>
    public static int SizeOf(int bucket) => (int)MathF.Ceiling(MathF.Pow(Step, bucket));

    private Font? Load(int size, int[] codepoints)
    {
        var font = fileType is ".ttf" or ".otf" ? FontRaster.Load(ttf!, size, codepoints) : null;
        if (font is not { } loaded)
        {
            // Not a font the loader understands: say so once and stop trying.
            info($"The font {FileName} could not be loaded; labels use the built-in font.");
            FileName = null;
            ttf = null;
            return null;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }

    private void EvictOldest()
    {
        var oldest = -1;
        var oldestUse = long.MaxValue;
        foreach (var (k, v) in sizes)
        {
            if (v.LastUsed < oldestUse)
            {
                oldest = k;
                oldestUse = v.LastUsed;
            }
        }
        if (oldest >= 0)
        {
            Raylib.UnloadFont(sizes[oldest].Font);
            sizes.Remove(oldest);
        }
    }

    /// <summary>Unloads every size; call on the main thread before the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (pending is { } prepared)
        {
            foreach (var (_, _, glyphs) in prepared.Take())
            {
                glyphs.Free();
            }
        }
        foreach (var (_, v) in sizes)
        {
            Raylib.UnloadFont(v.Font);
        }
        sizes.Clear();
    }

    private static int[] BuildNarrow()
    {
        var list = new List<int>();
        for (var c = 32; c <= LastNarrow; c++)
        {
            list.Add(c);
        }
        return [.. list];
    }

    private static int[] BuildWide()
    {
        var list = new List<int>(BuildNarrow());
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Dashes, curly quotes, bullet, ellipsis, euro sign, arrows and a few marks labels use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715]);
        return [.. list];
    }
}
