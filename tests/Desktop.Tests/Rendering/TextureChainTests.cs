/*
 * Checks how a picture becomes a chain of texture levels: its colours are multiplied by alpha,
 * then each smaller level is averaged from the one before until a single texel is left. Top holds
 * the full-size level and Smaller the rest, while Level gives any one of them by index. The pixel
 * tests use tiny pictures so that each expected byte can be worked out by hand.
 */
using LaneRush.Content.Art;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class TextureChainTests
{
    [Theory]
    // Levels halve (rounding down, never below 1) down to 1x1, laid out one after another.
    [InlineData(1, 1, true, 1, 4)]
    [InlineData(4, 4, true, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, true, 3, (15 + 2 + 1) * 4)]
    [InlineData(256, 64, true, 9, (16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 2 + 1) * 4)]
    // Without mipmaps the chain is the picture alone.
    [InlineData(256, 64, false, 1, 16384 * 4)]
    public void A_chain_holds_every_level_down_to_one_texel(int width, int height, bool mipmaps, int levels, int bytes)
    {
        var chain = TextureChain.Build(new PixelImage(width, height), mipmaps);

        Assert.Equal(levels, chain.Levels);
        Assert.Equal(bytes, chain.Top.Length + chain.Smaller.Length);
        // The levels must add up to the same total, so none overlaps another or leaves a gap. For
        // 5x3 they are 5x3, 2x1 and 1x1: 18 texels, 72 bytes.
        Assert.Equal(bytes, Enumerable.Range(0, levels).Sum(l => chain.Level(l).Length));
    }

    [Fact]
    public void Each_level_averages_the_premultiplied_texels_above_it_so_clear_ones_add_no_colour()
    {
        var picture = new PixelImage(2, 2);
        picture.SetPixel(0, 0, new Colour(200, 100, 0, 255));
        picture.SetPixel(1, 0, new Colour(200, 100, 0, 255));
        picture.SetPixel(0, 1, new Colour(255, 255, 255, 0)); // clear white: must not lighten the edge
        picture.SetPixel(1, 1, new Colour(0, 0, 0, 0));

        var chain = TextureChain.Build(picture);

        Assert.Equal(new byte[] { 200, 100, 0, 255, 200, 100, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0 }, chain.Level(0).ToArray());
        // Red is (200 + 200 + 0 + 0) / 4 = 100, and alpha 510 / 4 = 127.5, rounded up to 128.
        // Averaging before multiplying by alpha would let the clear white in and give a red of
        // about 164.
        Assert.Equal(new byte[] { 100, 50, 0, 128 }, chain.Level(1).ToArray());
        Assert.Equal([.. chain.Level(0), .. chain.Level(1)], chain.Joined());
    }

    [Fact]
    public void A_chain_without_mipmaps_is_premultiplied_all_the_same()
    {
        var picture = new PixelImage(2, 1);
        picture.SetPixel(0, 0, new Colour(200, 100, 0, 128));

        var chain = TextureChain.Build(picture, mipmaps: false);

        // 200 * 128 / 255 is 100.4, stored as 100. The second texel was never set, so this also
        // relies on a new picture starting out clear.
        Assert.Equal(new byte[] { 100, 50, 0, 128, 0, 0, 0, 0 }, chain.Level(0).ToArray());
        Assert.Empty(chain.Smaller);
    }

    [Fact]
    public void An_odd_edge_is_clamped_not_read_past()
    {
        var picture = new PixelImage(3, 1);
        picture.SetPixel(0, 0, new Colour(0, 0, 0, 255));
        picture.SetPixel(1, 0, new Colour(0, 0, 0, 255));
        picture.SetPixel(2, 0, new Colour(255, 255, 255, 255));

        var chain = TextureChain.Build(picture);

        // 3x1 -> 1x1: texels 0 and 1 (twice each, the row clamped), the third dropped as a box filter of even size does.
        Assert.Equal(2, chain.Levels);
        // Any share of the white third texel would lift the colour above 0.
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, chain.Level(1).ToArray());
    }
}
