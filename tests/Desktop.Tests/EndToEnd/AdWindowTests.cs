using System.Numerics;
using LaneRush.Content.Art;
using LaneRush.Desktop.Hosting;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

public sealed partial class WindowTests
{
    // Seed 1's first race crashes by itself about 345 frames in, with nobody at the wheel; the video then runs 5 s.
    private const string ToRace = "5:Confirm";

    [Fact]
    public void The_race_banners_sit_in_a_band_of_their_own_below_the_whole_road()
    {
        var run = AppRunner.RunWindowed(["--seed", "1", "--press", ToRace, "--screenshot", Shot, "--frames", "200", "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngDecoder.Read(Shot);
        var bandTop = BandTop(png) ?? -1;
        Assert.True(bandTop > 0, "a test banner shows");
        Assert.True(bandTop >= png.Height * (1 - Letterbox.MaxBandShare) - 1, $"the band (from y {bandTop}) takes at most a third of the window");
        // Above the band, the road's lower kerb (red and white) is drawn: the lower lane is whole, not under a banner.
        var kerb = Enumerable.Range(bandTop - (bandTop / 8), bandTop / 8).Max(y => Share(png, y, IsKerbRed));
        Assert.True(kerb > 0.15, $"the lower kerb shows just above the band ({kerb:P0} of a row is kerb red)");
    }

    [Fact]
    public void Game_over_offers_the_rewarded_video_and_after_it_closes_the_result_panel_restarts_the_race()
    {
        var video = AppRunner.RunWindowed(["--seed", "1", "--press", ToRace, "--screenshot", Shot, "--frames", "400", "--data-dir", DataDir]);
        Assert.True(video.ExitCode == 0, video.ToString());
        Assert.Contains("VIDEO STARTED", video.Stdout);
        // The ad's card (its blank left part) covers the picture's centre; both banners have their band under the
        // ad by then (250 virtual pixels), and the crash's shake is over.
        var box = Letterbox.Fit(1280, 720, 1920, 1080, 250);
        var shot = PngDecoder.Read(Shot);
        Assert.True(Near(Pixel(shot, box, 480, 560), new Colour(44, 54, 84), 20), "the rewarded video's card shows");
        // Beside the card, over the road and in the banners' band, only the ad's backdrop: it is opaque, nothing
        // of the game shows through.
        foreach (var (x, y) in new[] { (120f, 540f), (1800f, 900f) })
        {
            Assert.Equal(new Colour(16, 20, 34), Pixel(shot, box, x, y));
        }
        Assert.Equal(new Colour(16, 20, 34), shot.GetPixel(shot.Width / 2, shot.Height - 2));

        // Closed (Enter) after the reward: the result panel is up, no ad over it.
        Directory.Delete(DataDir, recursive: true);
        var closed = AppRunner.RunWindowed(["--seed", "1", "--press", ToRace + ",700:Confirm", "--screenshot", Shot, "--frames", "760", "--data-dir", DataDir]);
        Assert.True(closed.ExitCode == 0, closed.ToString());
        Assert.Contains("PLAYER SHOULD BE REWARDED!", closed.Stdout);
        var panel = PngDecoder.Read(Shot);
        Assert.True(Bright(Pixel(panel, Picture(panel), 960, 690)), "the result panel shows, undimmed");

        // And Enter on it restarts: the panel gone, the road where it was.
        Directory.Delete(DataDir, recursive: true);
        var restarted = AppRunner.RunWindowed(
            ["--seed", "1", "--press", ToRace + ",700:Confirm,730:Confirm", "--screenshot", Shot, "--frames", "780", "--data-dir", DataDir]);
        Assert.True(restarted.ExitCode == 0, restarted.ToString());
        var race = PngDecoder.Read(Shot);
        Assert.True(IsAsphalt(Pixel(race, Picture(race), 960, 690)), "the new race's road, no result panel over it");
    }

    // Where the picture is: the banners showing (a new race asks for its banners again) decide its size, so it is
    // read off the screenshot, as everything above the band's first row.
    private static Letterbox Picture(PixelImage png)
    {
        var bandTop = BandTop(png) ?? png.Height;
        var scale = bandTop / 1080f;
        return new Letterbox(scale, (png.Width - (1920 * scale)) * 0.5f, 0, 1920, 1080);
    }

    // The first row that is mostly a test banner's yellow (the narrower banner is 42% of a row).
    private static int? BandTop(PixelImage png)
    {
        for (var y = 0; y < png.Height; y++)
        {
            if (Share(png, y, IsBannerYellow) > 0.3)
            {
                return y;
            }
        }
        return null;
    }

    private static Colour Pixel(PixelImage png, in Letterbox box, float virtualX, float virtualY)
    {
        var p = box.ToWindow(new Vector2(virtualX, virtualY));
        return png.GetPixel((int)p.X, (int)p.Y);
    }

    private static double Share(PixelImage png, int y, Func<Colour, bool> test)
    {
        var hits = 0;
        for (var x = 0; x < png.Width; x++)
        {
            hits += test(png.GetPixel(x, y)) ? 1 : 0;
        }
        return hits / (double)png.Width;
    }

    private static bool IsBannerYellow(Colour c) => c.R > 230 && c.G is > 190 and < 235 && c.B < 110;

    private static bool IsKerbRed(Colour c) => c.R > 170 && c.G < 100 && c.B < 110;

    private static bool Bright(Colour c) => c.R > 200 && c.G > 200 && c.B > 200;

    private static bool IsAsphalt(Colour c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 30 && c.R is > 40 and < 160;

    private static bool Near(Colour c, Colour expected, int tolerance) =>
        Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
}
