using System.Globalization;
using System.Numerics;
using LaneRush.Content.Art;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tools;

/// <summary>
/// Every wave of the race data on one picture, laid out as the game lays it: the two lanes on the road, each entry's
/// sprite at its place, the way the passability check found through it from each lane (or where it is stopped),
/// the wave's length and the gap to the next wave, and each problem the check found in it. The routes are drawn at
/// the race's own speed, so an object meets the car where the route passes its place; traffic that drives faster
/// meets it a little earlier.
/// </summary>
public static class WaveSheet
{
    /// <summary>Pixels per world unit at most; a wide wave gets fewer so the sheet stays readable.</summary>
    public const float MaxScale = 48f;

    private const int TargetWidth = 1500;
    private const int Margin = 16;
    private const int HeaderHeight = 30;
    private const int LineHeight = 20;
    private const int TitleHeight = 52;

    private const string Legend =
        "Green: the way through from the lower lane; blue: from the upper lane; a red cross: where there is none.";

    private const string Kinds =
        "Yellow: the view's edge, and the line that brings the next wave. Cars and hazards are drawn as their first kind.";

    private static readonly Colour Background = new(30, 36, 48);
    private static readonly Colour Sky = new(62, 80, 100);
    private static readonly Colour TextColour = new(235, 240, 245);
    private static readonly Colour Dim = new(170, 180, 195);
    private static readonly Colour ProblemColour = new(255, 96, 96);
    private static readonly FloatColour RouteFromDown = FloatColour.Hex(0x3ddc84);
    private static readonly FloatColour RouteFromUp = FloatColour.Hex(0x4fc3f7);
    private static readonly FloatColour Dead = FloatColour.Hex(0xff4040);
    private static readonly FloatColour LaneLine = new(1, 1, 1, 0.45f);
    private static readonly FloatColour EdgeLine = new(1, 0.85f, 0.3f, 0.8f);

    /// <summary>One wave's panel: what it shows and where it lies on the sheet.</summary>
    public sealed record Panel(
        int Index,
        WaveSpawn Wave,
        string File,
        IReadOnlyList<string> Problems,
        IReadOnlyList<WavePassability.Route> Routes,
        float Length,
        float? GapMin,
        float? GapMax,
        int Top,
        int Height);

    /// <summary>The sheet's panels and scale, without any pixels.</summary>
    public sealed record Layout(RaceData Race, float MaxPosX, float Left, float Right, float Scale, int Width, int Height, IReadOnlyList<Panel> Panels);

    /// <summary>
    /// Lays out every wave of <paramref name="race"/>, whose check found <paramref name="problems"/> and passed
    /// <paramref name="clean"/>: only those get a route, and only when the race file itself is sound.
    /// </summary>
    public static Layout Arrange(RaceData race, float screenAspect, DataProblems problems, IReadOnlyList<WaveSpawn> clean)
    {
        var maxPosX = race.OrthographicSize * screenAspect;
        var raceFile = "assets/" + RaceData.FilePath;
        var routed = !problems.All.Any(p => p.File == raceFile);
        var passability = new WavePassability(race, maxPosX);
        var left = maxPosX - 2f;
        var right = left + 10f;
        foreach (var wave in race.Waves)
        {
            foreach (var e in Entries(wave))
            {
                right = MathF.Max(right, e.Pos.X + 2f);
            }
        }
        right = MathF.Min(right, maxPosX + RaceDataBounds.MaxWaveReach);
        var scale = Math.Clamp((TargetWidth - (2 * Margin)) / (right - left), 4f, MaxScale);
        var width = (int)MathF.Ceiling(((right - left) * scale) + (2 * Margin));
        var roadHeight = (int)MathF.Ceiling(RoadSpan(race) * scale);
        var firsts = race.Waves.Select(w => Entries(w).Select(e => e.Pos.X).DefaultIfEmpty(float.NaN).Min()).Where(float.IsFinite).ToList();
        var panels = new List<Panel>();
        var top = Margin + TitleHeight;
        for (var i = 0; i < race.Waves.Length; i++)
        {
            var wave = race.Waves[i];
            var file = RaceDataCheck.WaveFile(wave);
            var lines = problems.All.Where(p => p.File == file).Select(p => p.Text).ToList();
            var routes = routed && clean.Contains(wave)
                ? new[] { passability.RouteThrough(wave, startUp: false), passability.RouteThrough(wave, startUp: true) }
                : [];
            var xs = Entries(wave).Select(e => e.Pos.X).ToList();
            var length = xs.Count > 0 ? xs.Max() - xs.Min() : 0f;
            // The next wave is laid out when this one's last entry reaches one unit inside the view's edge.
            var gaps = firsts.Select(f => f - (maxPosX - 1f)).ToList();
            var height = HeaderHeight + roadHeight + (LineHeight * lines.Count) + 8;
            panels.Add(new Panel(i, wave, file, lines, routes, length, gaps.Count > 0 ? gaps.Min() : null, gaps.Count > 0 ? gaps.Max() : null, top, height));
            top += height + Margin;
        }
        return new Layout(race, maxPosX, left, right, scale, width, Math.Max(top, Margin * 2), panels);
    }

    /// <summary>Paints the sheet; without a font (see <paramref name="font"/>) the panels go without their words.</summary>
    public static PixelImage Paint(Layout layout, SheetFont? font)
    {
        var image = new PixelImage(layout.Width, layout.Height);
        SheetImage.Fill(image, 0, 0, image.Width, image.Height, Background);
        var sprites = new Dictionary<string, PixelImage?>(StringComparer.Ordinal);
        var overlay = new Raster(layout.Width, layout.Height);
        foreach (var panel in layout.Panels)
        {
            PaintRoad(image, layout, panel, sprites);
            PaintMarks(overlay, layout, panel);
        }
        SheetImage.Over(image, overlay.ToImage());
        if (font is not null)
        {
            font.Draw(image, Legend, Margin, Margin, Dim);
            font.Draw(image, Kinds, Margin, Margin + LineHeight, Dim);
            foreach (var panel in layout.Panels)
            {
                PaintWords(image, layout, panel, font);
            }
        }
        return image;
    }

    private static void PaintRoad(PixelImage image, Layout l, Panel panel, Dictionary<string, PixelImage?> sprites)
    {
        var race = l.Race;
        var roadTop = panel.Top + HeaderHeight;
        var roadHeight = (int)MathF.Ceiling(RoadSpan(race) * l.Scale);
        SheetImage.Fill(image, Margin, roadTop, l.Width - (2 * Margin), roadHeight, Sky);
        if (Sprite(sprites, race.Road.Sprite) is { } road && race.Road.Width > 0)
        {
            for (var x = MathF.Floor(l.Left / race.Road.Width) * race.Road.Width; x < l.Right; x += race.Road.Width)
            {
                var (px, py) = At(l, panel, x - (race.Road.Width / 2), race.Road.Y + (race.Road.Height / 2));
                SheetImage.Scaled(image, road, px, py, race.Road.Width * l.Scale, race.Road.Height * l.Scale);
            }
        }
        foreach (var e in Entries(panel.Wave))
        {
            // An entry becomes any of its kinds; it is drawn as the first.
            if (race.TemplateOf(WavePassability.KindsOf(e.Type)[0]) is not { } t || Sprite(sprites, t.Sprite) is not { } picture)
            {
                continue;
            }
            var (px, py) = At(l, panel, e.Pos.X - (t.Width / 2), e.Pos.Y + (t.Height / 2));
            SheetImage.Scaled(image, picture, px, py, t.Width * l.Scale, t.Height * l.Scale);
        }
        // Whatever lies beyond the panel's road is cut off, so panels never run into each other.
        SheetImage.Fill(image, 0, roadTop + roadHeight, l.Width, HeaderHeight, Background);
        SheetImage.Fill(image, 0, roadTop - HeaderHeight, l.Width, HeaderHeight, Background);
        SheetImage.Fill(image, 0, roadTop, Margin, roadHeight, Background);
        SheetImage.Fill(image, l.Width - Margin, roadTop, Margin, roadHeight, Background);
    }

    private static void PaintMarks(Raster overlay, Layout l, Panel panel)
    {
        var race = l.Race;
        var top = At(l, panel, l.Left, Top(race)).Y;
        var bottom = At(l, panel, l.Left, Top(race) - RoadSpan(race)).Y;
        foreach (var laneY in new[] { race.Lanes.UpY, race.Lanes.DownY })
        {
            var y = At(l, panel, 0, laneY).Y;
            for (var x = At(l, panel, l.Left, 0).X; x < At(l, panel, l.Right, 0).X; x += 18)
            {
                overlay.Fill(new CapsuleShape(new Vector2(x, y), new Vector2(x + 9, y), 1f), LaneLine);
            }
        }
        // The view's right edge, and the line the last entry crosses to bring the next wave.
        foreach (var (x, opacity) in new[] { (l.MaxPosX, 0.9f), (l.MaxPosX - 1f, 0.45f) })
        {
            var px = At(l, panel, x, 0).X;
            overlay.Fill(new CapsuleShape(new Vector2(px, top), new Vector2(px, bottom), 1.2f), EdgeLine, opacity);
        }
        foreach (var route in panel.Routes)
        {
            var colour = route.StartUp ? RouteFromUp : RouteFromDown;
            // The two ways often share the road: each keeps to its side of the lane so both show.
            var points = RoutePoints(l, panel, route).Select(p => p + new Vector2(0, route.StartUp ? -3f : 3f)).ToList();
            if (points.Count >= 2)
            {
                overlay.Fill(new PolylineShape(points, route.StartUp ? 2f : 3f), colour, 0.95f);
            }
            if (route.DeadAt is not null)
            {
                var end = points[^1];
                var size = 9f;
                overlay.Fill(new CapsuleShape(end - new Vector2(size, size), end + new Vector2(size, size), 2.5f), Dead);
                overlay.Fill(new CapsuleShape(end + new Vector2(-size, size), end + new Vector2(size, -size), 2.5f), Dead);
                if (route.Blocked is { } b && b.Wave == panel.Wave && l.Race.TemplateOf(WavePassability.KindsOf(b.Wave.Waves[b.Entry].Type)[0]) is { } t)
                {
                    var e = b.Wave.Waves[b.Entry];
                    var c = At(l, panel, e.Pos.X, e.Pos.Y);
                    var ring = (MathF.Max(t.Width, t.Height) * l.Scale * 0.6f) + 4f;
                    overlay.Fill(new CircleShape(new Vector2(c.X, c.Y), ring), Dead.WithAlpha(0.25f));
                    overlay.Stroke(new CircleShape(new Vector2(c.X, c.Y), ring), 3f, Dead);
                }
            }
        }
    }

    private static List<Vector2> RoutePoints(Layout l, Panel panel, WavePassability.Route route)
    {
        var race = l.Race;
        var passability = new WavePassability(race, l.MaxPosX);
        // A moment of the run is drawn where an object at the race's own speed meets the car then.
        Vector2 P(float t, bool up)
        {
            var (x, y) = At(l, panel, Math.Clamp(passability.PlaceMetAt(t), l.Left, l.Right), up ? race.Lanes.UpY : race.Lanes.DownY);
            return new Vector2(x, y);
        }
        var points = new List<Vector2> { P(0, route.StartUp) };
        var lane = route.StartUp;
        foreach (var turn in route.Turns)
        {
            points.Add(P(turn.Start, lane));
            lane = turn.ToUp;
            points.Add(P(turn.End, lane));
        }
        // A way that gets through is drawn on past the wave's last entry.
        var last = Entries(panel.Wave).Select(static e => e.Pos.X).DefaultIfEmpty(l.Left).Max();
        points.Add(P(route.DeadAt ?? MathF.Max(route.End, passability.MeetTime(last + 1f)), lane));
        return points;
    }

    private static void PaintWords(PixelImage image, Layout l, Panel panel, SheetFont font)
    {
        var header = $"#{panel.Index + 1}  {Path.GetFileName(panel.File)}   length {F(panel.Length)} u ({F(panel.Length / GameController.RaceSpeed)} s)"
            + (panel.GapMin is { } min && panel.GapMax is { } max ? $"   gap to the next wave {F(min)}-{F(max)} u" : "")
            + (panel.Problems.Count == 0 ? "   ok" : $"   {panel.Problems.Count} problem(s)");
        font.Draw(image, header, Margin, panel.Top + 4, panel.Problems.Count == 0 ? TextColour : ProblemColour);
        var y = panel.Top + HeaderHeight + (int)MathF.Ceiling(RoadSpan(l.Race) * l.Scale) + 4;
        foreach (var line in panel.Problems)
        {
            font.Draw(image, line, Margin, y, ProblemColour);
            y += LineHeight;
        }
    }

    // The road area spans from above the upper lane to below the lower one.
    private static float Top(RaceData race) => race.Lanes.UpY + 1.6f;

    private static float RoadSpan(RaceData race) => race.Lanes.UpY - race.Lanes.DownY + 3.2f;

    /// <summary>The sheet's pixel at world point (x, y) of <paramref name="panel"/>'s road.</summary>
    public static (float X, float Y) At(Layout l, Panel panel, float x, float y) =>
        (Margin + ((x - l.Left) * l.Scale), panel.Top + HeaderHeight + ((Top(l.Race) - y) * l.Scale));

    private static IEnumerable<WaveInfor> Entries(WaveSpawn wave) =>
        (wave.Waves ?? []).Where(static e => e is not null && float.IsFinite(e.Pos.X) && float.IsFinite(e.Pos.Y) && Enum.IsDefined(e.Type));

    private static PixelImage? Sprite(Dictionary<string, PixelImage?> cache, string key)
    {
        if (!cache.TryGetValue(key, out var image))
        {
            image = ArtKit.Contains(key) ? ArtKit.Build(key) : null;
            cache[key] = image;
        }
        return image;
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
