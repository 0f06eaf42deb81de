using LaneRush.Desktop.Rendering;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class PackedPictureTests
{
    [Theory]
    // One texel, an odd size, and a background's size with texels no packer can shrink much.
    [InlineData(1, 1, 1)]
    [InlineData(37, 5, 2)]
    [InlineData(1024, 576, 3)]
    public void Unpacks_to_exactly_the_texels_it_was_packed_from(int width, int height, int seed)
    {
        var texels = new byte[width * height * 4];
        new Random(seed).NextBytes(texels);

        var picture = PackedPicture.Pack(texels, width, height);
        var back = new byte[picture.Size];

        Assert.True(picture.TryUnpack(back));
        Assert.Equal(texels, back);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_painted_background_keeps_a_small_share_of_its_size()
    {
        // Rows of a gradient, as the skies are painted.
        var (width, height) = (1024, 576);
        var texels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((y * width) + x) * 4;
                (texels[at], texels[at + 1], texels[at + 2], texels[at + 3]) = ((byte)(y / 3), (byte)(120 + (y / 5)), 230, 255);
            }
        }

        var picture = PackedPicture.Pack(texels, width, height);

        Assert.True(picture.PackedSize < picture.Size / 10, $"{picture.PackedSize} of {picture.Size} bytes kept");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(0)]
    public void Unpacking_into_room_of_another_size_fails_without_writing_past_it(int room)
    {
        var picture = PackedPicture.Pack(new byte[16], 2, 2);
        var into = new byte[room + 4];

        Assert.False(picture.TryUnpack(into.AsSpan(0, room)));
        Assert.All(into.AsSpan(room).ToArray(), b => Assert.Equal(0, b));
    }

    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 4, 0)]
    [InlineData(3, -1, 12)]
    public void Texels_that_are_not_the_size_given_are_refused(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PackedPicture.Pack(new byte[bytes], width, height));
}
