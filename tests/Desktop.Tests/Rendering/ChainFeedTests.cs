using LaneRush.Content.Art;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class ChainFeedTests
{
    [Fact]
    public void Every_picture_comes_out_once_as_its_chain_and_the_kept_one_stays_itself()
    {
        // More pictures than the feed is let hold ahead, so the workers wait for the taker at least once.
        var pictures = Enumerable.Range(0, 40).Select(i => KeyValuePair.Create($"p/{i}", new PixelImage(i + 1, 3))).ToArray();
        var kept = pictures[7].Value;
        kept.SetPixel(0, 0, new Colour(200, 100, 0, 128));
        using var feed = ChainFeed.Start(Task.FromResult(pictures), keep: "p/7", ahead: 8);

        var chains = feed.TakeAll().ToDictionary(c => c.Key, c => c.Chain);

        Assert.Equal(40, chains.Count);
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal((i + 1, 3), (chains[$"p/{i}"].Width, chains[$"p/{i}"].Height)));
        Assert.Same(kept, feed.Kept);
        // Chains premultiply their pictures in place; the kept one (a window icon) keeps straight alpha.
        Assert.Equal(new Colour(200, 100, 0, 128), kept.GetPixel(0, 0));
        Assert.Equal(new byte[] { 100, 50, 0, 128 }, chains["p/7"].Level(0)[..4].ToArray());
        // The feed was the pictures' last holder: none is left in the array it was given.
        Assert.All(pictures, p => Assert.Null(p.Value));
    }

    [Fact]
    public void A_flat_picture_gets_no_mipmaps_and_a_packed_one_comes_out_packed_as_well()
    {
        var background = new PixelImage(8, 4);
        background.SetPixel(3, 2, new Colour(200, 100, 0, 128));
        var pictures = new[]
        {
            KeyValuePair.Create("bg/0", background),
            KeyValuePair.Create("explosion/0", new PixelImage(8, 4)),
            KeyValuePair.Create("car/0", new PixelImage(8, 4)),
        };
        using var feed = ChainFeed.Start(
            Task.FromResult(pictures), keep: "none", flat: (key, _) => key == "bg/0", pack: (key, _) => key != "car/0");

        var made = feed.TakeAll().ToDictionary(c => c.Key);

        Assert.Equal((1, 4, 4), (made["bg/0"].Chain.Levels, made["explosion/0"].Chain.Levels, made["car/0"].Chain.Levels));
        Assert.Null(made["car/0"].Packed);
        // Packed as the chain is: premultiplied, with every level.
        Assert.All(new[] { "bg/0", "explosion/0" }, key =>
        {
            var (chain, picture) = (made[key].Chain, made[key].Packed!);
            var texels = new byte[picture.Size];
            Assert.True(picture.TryUnpack(texels));
            Assert.Equal(chain.Joined(), texels);
            Assert.Equal(chain.Levels, picture.Levels);
        });
        Assert.Equal(new byte[] { 100, 50, 0, 128 }, made["bg/0"].Chain.Level(0).Slice(((2 * 8) + 3) * 4, 4).ToArray());
    }

    [Fact]
    public void A_failure_making_the_pictures_reaches_the_taker()
    {
        using var feed = ChainFeed.Start(Task.FromException<KeyValuePair<string, PixelImage>[]>(new InvalidDataException("bad")), keep: "x");

        Assert.Throws<AggregateException>(() => feed.TakeAll().ToList());
    }
}
