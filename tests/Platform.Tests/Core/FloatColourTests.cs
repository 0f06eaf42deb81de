/*
 * Pins the conversion between FloatColour and the byte-based Colour, both for rounding and
 * clamping and for a loss-free round trip.
 */
namespace LaneRush.Platform.Tests.Core;

public sealed class FloatColourTests
{
    /// <summary>
    /// A channel is scaled by 255: 0.2 gives 51, while 1.5 would give 382.5 and is held at 255.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)] // 127.5 to the even neighbour
    [InlineData(0.2f, 51)]
    [InlineData(1.5f, 255)] // held to the byte's range
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_float_channel_becomes_the_nearest_byte_in_range(float channel, byte expected) =>
        Assert.Equal(new Colour(expected, expected, expected, expected), new FloatColour(channel, channel, channel, channel).ToColour());

    [Fact]
    public void Byte_colours_go_through_the_float_form_unchanged()
    {
        for (var v = 0; v < 256; v++)
        {
            // The first three channels run differently, so swapping two of them would fail.
            var c = new Colour((byte)v, (byte)(255 - v), (byte)(v / 2), (byte)v);
            Assert.Equal(c, ((FloatColour)c).ToColour());
        }
        Assert.Equal(FloatColour.White, (FloatColour)Colour.White);
    }
}
