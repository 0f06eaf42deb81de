using LaneRush.Desktop.Hosting;
using LaneRush.Desktop.Services;
using LaneRush.Platform;

namespace LaneRush.Desktop.Text;

/// <summary>
/// The sizes a scene's labels are drawn at, the hidden ones too, rasterised on a worker thread before the first frame
/// asks for them: the first frame then only uploads them. Worked out for the window's size as it opens; a size the
/// first frame turns out to want beyond these is rasterised when drawn, as any other.
/// </summary>
public sealed class PreparedFonts
{
    private List<(int Key, bool Wide, FontRaster.Glyphs Glyphs)>? ready;

    private PreparedFonts(List<(int Key, bool Wide, FontRaster.Glyphs Glyphs)> ready) => this.ready = ready;

    /// <summary>How many sizes wait to be taken.</summary>
    public int Count => ready?.Count ?? 0;

    /// <summary>
    /// Rasterises the sizes of every label on <paramref name="engine"/> in a window of
    /// <paramref name="windowWidth"/> × <paramref name="windowHeight"/>; none for the built-in font. No window call.
    /// </summary>
    public static PreparedFonts For(FontSource source, Engine engine, int windowWidth, int windowHeight)
    {
        var ready = new List<(int, bool, FontRaster.Glyphs)>();
        if (source.Ttf is not { } ttf || source.FileType is not (".ttf" or ".otf"))
        {
            return new PreparedFonts(ready);
        }
        var (width, height) = (engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        // As the frame loop fits the picture: the banners showing now get their band below it.
        var band = TestAdLayout.BandHeight(engine.Services.Ads, height);
        var scale = Letterbox.Fit(windowWidth, windowHeight, width, height, band).Scale * engine.Comfort.TextScale;
        var wanted = new SortedDictionary<int, bool>();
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
        foreach (var (key, wide) in wanted)
        {
            if (FontRaster.Rasterise(ttf, FontCache.SizeOf(key), FontCache.Codepoints(wide)) is not { } glyphs)
            {
                // Not a font the loader understands: the first frame finds that out and says so.
                break;
            }
            ready.Add((key, wide, glyphs));
        }
        return new PreparedFonts(ready);
    }

    /// <summary>The rasterised sizes, handed over once: the taker uploads or frees each.</summary>
    public IReadOnlyList<(int Key, bool Wide, FontRaster.Glyphs Glyphs)> Take()
    {
        var taken = ready ?? [];
        ready = null;
        return taken;
    }
}
