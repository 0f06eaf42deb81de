/*
 * Checks the wave sheet, a picture with one panel for each wave and the routes through it. Arrange
 * loads an assets folder, runs the data check and lays out the panels, so tests can inspect the
 * layout without drawing. The shipped waves are tested both that way and through the command line,
 * while a hand-made blocked wave is also painted and its pixels sampled.
 */
using LaneRush.Desktop.Cli;
using LaneRush.Desktop.Tools;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Tools;

public sealed class WaveSheetTests : IDisposable
{
    private readonly TempFolder folder = new("lanerush-sheet-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The check and the layout get the same 16:9 aspect, and the check's problems and result are
    /// handed on, so the panels can show what the check found.
    /// </summary>
    private static WaveSheet.Layout Arrange(string assets) => CheckCommand.WithAssets(assets, engine =>
    {
        var race = RaceDataLoader.Read(engine.Assets);
        var problems = new DataProblems();
        var clean = RaceDataCheck.Check(race, 16f / 9f, problems);
        return WaveSheet.Arrange(race, 16f / 9f, problems, clean);
    });

    [Fact]
    public void Every_shipped_wave_gets_a_panel_with_a_way_through_from_each_lane()
    {
        var layout = Arrange(TempFolder.ShippedAssets);

        Assert.Equal(9, layout.Panels.Count);
        Assert.All(layout.Panels, p =>
        {
            Assert.Empty(p.Problems);
            // Two routes are expected in this order: the one starting in the lower lane, then the
            // one starting in the upper. A null DeadAt means that the route got through.
            Assert.Equal([false, true], p.Routes.Select(r => r.StartUp));
            Assert.All(p.Routes, r => Assert.Null(r.DeadAt));
            Assert.True(p.Length > 0);
        });
        // Panels follow one another down the sheet without overlapping.
        Assert.All(layout.Panels.Zip(layout.Panels.Skip(1)), pair => Assert.True(pair.Second.Top >= pair.First.Top + pair.First.Height));
        Assert.True(layout.Height >= layout.Panels[^1].Top + layout.Panels[^1].Height);
    }

    [Fact]
    public void The_command_writes_the_sheet_of_the_shipped_waves()
    {
        var png = folder.Sub("waves.png");

        var stdout = new StringWriter();
        var code = Launcher.Run(["waves", png], stdout, new StringWriter(), _ => null);

        Assert.Equal(0, code);
        Assert.Equal($"{png}: 9 wave(s), 0 problem(s)", stdout.ToString().TrimEnd());
        // The size is compared with a layout arranged separately from the same assets, so a
        // cropped or scaled picture would fail.
        var image = PngDecoder.Read(png);
        var layout = Arrange(TempFolder.ShippedAssets);
        Assert.Equal((layout.Width, layout.Height), (image.Width, image.Height));
    }

    [Fact]
    public void A_wave_with_no_free_path_is_marked_where_the_way_ends_and_at_the_entry_that_closes_it()
    {
        var assets = folder.Sub("assets");
        var race = Path.Combine(assets, "race");
        Directory.CreateDirectory(Path.Combine(race, "waves"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "race", "race.json"), Path.Combine(race, "race.json"));
        // Both lanes closed at once: no way through from either.
        File.WriteAllText(Path.Combine(race, "waves", "wall.json"), """
            { "waves": [
              { "pos": { "x": 11, "y": -3.35 }, "type": "coin" },
              { "pos": { "x": 12.5, "y": -0.85 }, "type": "hazard" },
              { "pos": { "x": 12.5, "y": -3.35 }, "type": "hazard" },
              { "pos": { "x": 16, "y": -0.85 }, "type": "coin" } ] }
            """);

        var layout = Arrange(assets);

        var panel = Assert.Single(layout.Panels);
        // Entries count from 0: the coin at x 11 is entry 0, so the first hazard is entry 1.
        Assert.StartsWith("entry 1 (hazard at x 12.5, y -0.85) leaves no free lane", Assert.Single(panel.Problems));
        Assert.All(panel.Routes, r =>
        {
            Assert.NotNull(r.DeadAt);
            Assert.Equal(panel.Wave, r.Blocked?.Wave);
        });
        // The way stops short of the wall, and the entry the check names is ringed in red.
        var image = WaveSheet.Paint(layout, font: null);
        var (x, y) = WaveSheet.At(layout, panel, 12.5f, -0.85f);
        // Scans 81 pixels of one row, from 40 left to 40 right of the entry, and counts the
        // strongly red ones; the ring's exact radius does not matter.
        var ring = Enumerable.Range(-40, 81).Select(dx => image.GetPixel((int)x + dx, (int)y)).Count(c => c.R > 180 && c.G < 110 && c.B < 110);
        Assert.True(ring > 0, "the blocking entry is ringed");
        // Here y -2.1 is midway between the lanes, (-0.85 - 3.35) / 2, so red within 4 pixels of
        // it would mean the mark is not confined to the entry.
        var (freeX, freeY) = WaveSheet.At(layout, panel, 12.5f, -2.1f);
        Assert.DoesNotContain(Enumerable.Range(-4, 9).Select(dx => image.GetPixel((int)freeX + dx, (int)freeY)), c => c.R > 180 && c.G < 110 && c.B < 110);
    }
}
