using LaneRush.Content.Art;
using LaneRush.Desktop.Rendering;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class PackedPictureTests
{
    private static TextureChain Chain(int width, int height, int seed, bool mipmaps)
    {
        var picture = new PixelImage(width, height);
        new Random(seed).NextBytes(picture.Pixels);
        return TextureChain.Build(picture, mipmaps);
    }

    [Theory]
    // One texel, an odd size with all its levels, and a background's size with texels no packer can shrink much.
    [InlineData(1, 1, true)]
    [InlineData(37, 5, true)]
    [InlineData(1024, 576, false)]
    public void Unpacks_to_exactly_the_levels_it_was_packed_from(int width, int height, bool mipmaps)
    {
        var chain = Chain(width, height, width, mipmaps);

        var picture = PackedPicture.Pack(chain);
        var back = new byte[picture.Size];

        Assert.True(picture.TryUnpack(back));
        Assert.Equal(chain.Joined(), back);
        Assert.Equal((width, height, chain.Levels), (picture.Width, picture.Height, picture.Levels));
    }

    [Fact]
    public void A_painted_background_keeps_a_small_share_of_its_size()
    {
        // Rows of a gradient, as the skies are painted.
        var sky = new PixelImage(1024, 576);
        for (var y = 0; y < sky.Height; y++)
        {
            for (var x = 0; x < sky.Width; x++)
            {
                sky.SetPixel(x, y, new Platform.Colour((byte)(y / 3), (byte)(120 + (y / 5)), 230, 255));
            }
        }

        var picture = PackedPicture.Pack(TextureChain.Build(sky, mipmaps: false));

        Assert.True(picture.PackedSize < picture.Size / 10, $"{picture.PackedSize} of {picture.Size} bytes kept");
    }

    [Theory]
    [InlineData(63)]
    [InlineData(65)]
    [InlineData(0)]
    public void Unpacking_into_room_of_another_size_fails(int room)
    {
        var picture = PackedPicture.Pack(Chain(4, 4, 1, mipmaps: false));

        Assert.False(picture.TryUnpack(new byte[room]));
    }

    [Theory]
    // The explosions' frames and the panel are packed; the cars, coins and icons are not.
    [InlineData(256, 256, true)]
    [InlineData(800, 600, true)]
    [InlineData(256, 128, false)]
    [InlineData(255, 256, false)]
    public void Pictures_from_256_by_256_texels_are_worth_packing(int width, int height, bool worth) =>
        Assert.Equal(worth, PackedPicture.WorthPacking(width, height));
}
