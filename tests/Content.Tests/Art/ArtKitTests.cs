/*
 * Checks the generated sprites by measurement instead of against stored pictures: keys and sizes,
 * visible content, seamless tiling, distinct car outlines and the course of each animation. Most
 * tests read the fixture's prebuilt kit and leave the comparing to ImageMetrics. The saw and
 * determinism tests also build images of their own, since they need a frame beyond the kit or a
 * second build to compare with. ExpectedSprites serves both as the key list and as the rows of the
 * size test, so a sprite added to or removed from the kit must be changed there too.
 */
using LaneRush.Content.Art;

namespace LaneRush.Content.Tests.Art;

/// <summary>
/// xUnit makes a new instance of this class for each test case but passes the same fixture to all
/// of them, so a test must not change the shared sprites' pixels.
/// </summary>
public sealed class ArtKitTests(ArtKitFixture kit) : IClassFixture<ArtKitFixture>
{
    /// <summary>Every key the host loads, with the size it is drawn at.</summary>
    public static TheoryData<string, int, int> ExpectedSprites()
    {
        var data = new TheoryData<string, int, int>();
        // Eight numbered cars and three named ones share one size, which makes 11 rows.
        foreach (var key in Enumerable.Range(0, 8).Select(i => $"car/{i}").Concat(["car/red", "car/green", "car/police"]))
        {
            data.Add(key, 256, 128);
        }

        foreach (var i in Enumerable.Range(0, 8))
        {
            data.Add($"coin/{i}", 96, 96);
            data.Add($"saw/{i}", 160, 160);
        }

        foreach (var i in Enumerable.Range(0, 12))
        {
            data.Add($"explosion/{i}", 256, 256);
        }

        foreach (var i in Enumerable.Range(0, 3))
        {
            data.Add($"cloud/{i}", 300, 150);
            data.Add($"bg/{i}", 1024, 576);
        }

        data.Add("icon/coin", 64, 64);
        data.Add("tree", 160, 220);
        data.Add("rift", 220, 90);
        data.Add("barrier", 200, 130);
        data.Add("road", 512, 256);
        data.Add("ui/button", 400, 120);
        data.Add("ui/button-round", 128, 128);
        data.Add("ui/panel", 800, 600);
        foreach (var icon in new[] { "lock", "arrow-left", "arrow-right", "sound-on", "sound-off", "music-on", "music-off" })
        {
            data.Add($"ui/{icon}", 128, 128);
        }

        data.Add("ui/white", 4, 4);
        return data;
    }

    /// <summary>
    /// These are checked for repeating sideways only; the seam test compares columns, not rows.
    /// </summary>
    public static TheoryData<string> Tiles() => ["road", "bg/0", "bg/1", "bg/2"];

    [Fact]
    public void The_kit_has_exactly_the_keys_the_host_loads()
    {
        // Sorting both sides ordinally makes the order of keys irrelevant, while a missing, extra
        // or duplicated key still makes the sequences differ.
        var expected = ExpectedSprites().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, ArtKit.Keys.Order(StringComparer.Ordinal));
        // Ties the declared keys to what was really built, as the line above looks only at the key
        // list.
        Assert.Equal(ArtKit.Keys.Count, kit.Sprites.Count);
    }

    [Theory]
    [MemberData(nameof(ExpectedSprites))]
    public void Each_sprite_has_its_size_and_real_content(string key, int width, int height)
    {
        var sprite = kit.Sprites[key];
        Assert.Equal((width, height), (sprite.Width, sprite.Height));

        var colors = new HashSet<int>();
        var visible = 0;
        // Pixels take four bytes each, with alpha in the last, hence the step of 4 and the + 3.
        for (var i = 0; i < sprite.Pixels.Length; i += 4)
        {
            if (sprite.Pixels[i + 3] > 0)
            {
                visible++;
                // Packs the four channels into one int so the set counts distinct colours; opaque
                // white becomes -1. Fully transparent pixels are left out, so colour values hidden
                // under zero alpha cannot raise the count.
                colors.Add((sprite.Pixels[i] << 24) | (sprite.Pixels[i + 1] << 16) | (sprite.Pixels[i + 2] << 8) | sprite.Pixels[i + 3]);
            }
        }

        Assert.True(visible > 0, $"{key} is fully transparent");
        // The one sprite meant to be flat: every byte must be 255, and returning here skips the
        // colour count it could not pass.
        if (key == "ui/white")
        {
            Assert.All(sprite.Pixels, b => Assert.Equal(255, b));
            return;
        }

        // Shaded, anti-aliased art has many distinct colours; a flat placeholder has one or two.
        Assert.True(colors.Count > 50, $"{key} has only {colors.Count} colours");
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tiling_sprites_wrap_without_a_seam(string key)
    {
        var tile = kit.Sprites[key];
        // When the tile repeats, its last column stands next to column 0, so this pair is the
        // seam.
        var seam = ImageMetrics.ColumnDifference(tile, tile.Width - 1, 0);

        // The seam must look like any other pair of neighbouring columns, not like a cut.
        var neighbours = Enumerable.Range(1, tile.Width - 1).Select(x => ImageMetrics.ColumnDifference(tile, x - 1, x)).Order().ToList();
        // The 90th percentile, so a few hard edges inside the picture do not loosen the limit. A
        // 512-wide tile has 511 differences, and index 459 leaves 51 above it.
        var typical = neighbours[(int)(neighbours.Count * 0.9)];
        // The floor and the margin keep very smooth tiles from failing on tiny steps: a typical
        // difference of 0.2 allows a seam of 2.0, and one of 3.0 allows 4.0.
        Assert.True(seam <= Math.Max(typical, 1.0) + 1.0, $"{key}: seam differs by {seam:F2}, neighbouring columns by {typical:F2}");
        Assert.All(Enumerable.Range(0, tile.Height), y => Assert.Equal(255, tile.GetPixel(0, y).A));
    }

    [Fact]
    public void Player_skins_differ_in_shape_not_only_in_paint()
    {
        for (var a = 0; a < 8; a++)
        {
            // Starting at a + 1 compares each pair once and no car with itself, 28 pairs in all.
            for (var b = a + 1; b < 8; b++)
            {
                var mismatch = ImageMetrics.SilhouetteMismatch(kit.Sprites[$"car/{a}"], kit.Sprites[$"car/{b}"]);
                Assert.True(mismatch > 0.03, $"car/{a} and car/{b} share a silhouette ({mismatch:P1} differs)");
            }
        }
    }

    [Fact]
    public void Traffic_cars_face_the_other_way_from_the_player()
    {
        // The green traffic car is the starting hatchback's body mirrored, in another paint.
        var player = kit.Sprites["car/0"];
        var traffic = kit.Sprites["car/green"];
        Assert.True(ImageMetrics.SilhouetteMismatch(player.FlipHorizontal(), traffic) < 0.01);
        // Shows that the body is not symmetrical; if it were, the mirrored match above would prove
        // nothing about direction.
        Assert.True(ImageMetrics.SilhouetteMismatch(player, traffic) > 0.03);
    }

    [Fact]
    public void The_coin_narrows_to_its_edge_and_widens_again()
    {
        var widths = Enumerable.Range(0, 8).Select(i => ImageMetrics.OpaqueWidth(kit.Sprites[$"coin/{i}"])).ToArray();
        // Frames 0 to 4 must shrink strictly and 5 to 7 grow strictly, so two equal neighbours
        // fail. Frame 4 is the narrowest.
        for (var i = 1; i <= 4; i++)
        {
            Assert.True(widths[i] < widths[i - 1], $"frame {i} should be narrower than frame {i - 1}: {string.Join(", ", widths)}");
        }

        for (var i = 5; i < 8; i++)
        {
            Assert.True(widths[i] > widths[i - 1], $"frame {i} should be wider than frame {i - 1}: {string.Join(", ", widths)}");
        }

        // This is integer division: if frame 0 is 90 wide, the limit is 22 and frame 4 may be at
        // most 21.
        Assert.True(widths[4] < widths[0] / 4, "edge-on the coin is a thin sliver");
    }

    [Fact]
    public void The_saw_loop_is_seamless_and_every_frame_turns()
    {
        var first = ArtKit.BuildSawFrame(0);
        // The kit ends at saw/7, so frame 8 is built directly. It has to match frame 0 for the
        // loop to close, give or take 2 per channel.
        var ninth = ArtKit.BuildSawFrame(8);
        Assert.True(ImageMetrics.MaxChannelDifference(first, ninth) <= 2, "frame 8 should be frame 0 again");
        for (var i = 1; i < 8; i++)
        {
            Assert.True(ImageMetrics.ImageDifference(kit.Sprites[$"saw/{i - 1}"], kit.Sprites[$"saw/{i}"]) > 1.0, $"saw/{i} does not turn");
        }
    }

    [Fact]
    public void The_explosion_changes_every_frame_and_fades_out()
    {
        var frames = Enumerable.Range(0, 12).Select(i => kit.Sprites[$"explosion/{i}"]).ToArray();
        for (var i = 1; i < frames.Length; i++)
        {
            Assert.True(ImageMetrics.ImageDifference(frames[i - 1], frames[i]) > 1.0, $"explosion/{i} looks like the frame before");
        }

        // The peak is taken over all 12 frames, so the test does not fix which one is densest.
        // With a peak of 80, the last frame must stay below 40 and the first below 80.
        var peak = frames.Max(ImageMetrics.MeanAlpha);
        Assert.True(ImageMetrics.MeanAlpha(frames[^1]) < peak * 0.5, "the last frame should be fading smoke");
        Assert.True(ImageMetrics.MeanAlpha(frames[0]) < peak, "the explosion grows from its first frame");
    }

    [Fact]
    public void Builds_are_deterministic_whether_sequential_or_parallel()
    {
        // Compares a build with parallel off to the fixture's, which used the default argument. A
        // single differing byte fails, as could happen if sprites came to share state, such as one
        // random generator, whose result depends on build order.
        var sequential = ArtKit.BuildAll(parallel: false);
        foreach (var key in ArtKit.Keys)
        {
            Assert.Equal(kit.Sprites[key].Pixels, sequential[key].Pixels);
        }
    }
}
