using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Services;
using LaneRush.Platform;

namespace LaneRush.Desktop.Text;

/// <summary>
/// The sizes a scene's labels are drawn at, the hidden ones too, rasterised on worker threads before the first frame
/// asks for them: the first frame then only uploads them. Worked out for the window's size as it opens; a size the
/// first frame turns out to want beyond these is rasterised when drawn, as any other.
/// </summary>
public sealed class PreparedFonts
{
    private readonly FontStart fonts;
    private readonly Dictionary<int, bool> wanted;
    private Task<List<(int Key, bool Wide, FontRaster.Glyphs Glyphs)>>? ready;
    private bool taken;

    private PreparedFonts(FontStart fonts, Dictionary<int, bool> wanted) => (this.fonts, this.wanted) = (fonts, wanted);

    /// <summary>
    /// Works out the sizes of every label on <paramref name="engine"/> in a window of <paramref name="windowWidth"/> ×
    /// <paramref name="windowHeight"/>, on the calling thread, which has the engine; they are rasterised, in
    /// <paramref name="fonts"/>' font, once <see cref="Rasterise"/> is called. No window call.
    /// </summary>
    public static PreparedFonts Plan(FontStart fonts, Engine engine, int windowWidth, int windowHeight)
    {
        var (width, height) = (engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        // As the frame loop fits the picture: the banners showing now get their band below it.
        var band = TestAdLayout.BandHeight(engine.Services.Ads, height);
        var scale = Letterbox.Fit(windowWidth, windowHeight, width, height, band).Scale * engine.Comfort.TextScale;
        var wanted = new Dictionary<int, bool>();
        var entities = engine.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            foreach (var component in entities[i].Components)
            {
                if (component is Label label)
                {
                    var key = FontCache.Bucket(label.FontSize * scale);
                    wanted[key] = wanted.GetValueOrDefault(key) || FontCache.NeedsWide(label.Text);
                }
            }
        }
        return new PreparedFonts(fonts, wanted);
    }

    /// <summary>
    /// Starts rasterising on pool threads. Called once the pictures are uploaded and their memory given back, so the
    /// glyphs do not come on top of them.
    /// </summary>
    public void Rasterise() => ready ??= Task.Run(() => RasteriseAll(fonts.Source, wanted));

    /// <summary>The rasterised sizes, handed over once: the taker uploads or frees each. Waits for them.</summary>
    public IReadOnlyList<(int Key, bool Wide, FontRaster.Glyphs Glyphs)> Take()
    {
        if (taken)
        {
            return [];
        }
        taken = true;
        Rasterise();
        return ready!.GetAwaiter().GetResult();
    }

    private static List<(int, bool, FontRaster.Glyphs)> RasteriseAll(FontSource source, Dictionary<int, bool> wanted)
    {
        if (source.Ttf is not { } ttf || source.FileType is not (".ttf" or ".otf"))
        {
            return [];
        }
        // One size a thread: the largest take the longest, so they start first.
        var sizes = wanted.OrderByDescending(static w => w.Key).ToArray();
        var glyphs = new FontRaster.Glyphs?[sizes.Length];
        Parallel.For(0, sizes.Length, i => glyphs[i] = FontRaster.Rasterise(ttf, FontCache.SizeOf(sizes[i].Key), FontCache.Codepoints(sizes[i].Value)));
        var ready = new List<(int, bool, FontRaster.Glyphs)>(sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            // A size the loader refused (not a font it understands) is left to the first frame, which says so.
            if (glyphs[i] is { } g)
            {
                ready.Add((sizes[i].Key, sizes[i].Value, g));
            }
        }
        return ready;
    }
}
