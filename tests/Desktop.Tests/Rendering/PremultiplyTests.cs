using LaneRush.Desktop.Rendering;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class PremultiplyTests
{
    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0)]   // opaque: unchanged
    [InlineData(255, 255, 255, 0, 0, 0, 0)]       // transparent: no colour left to bleed into neighbours
    [InlineData(200, 100, 50, 128, 100, 50, 25)]  // half: colour halved (rounded)
    public void Colour_is_scaled_by_alpha_and_alpha_kept(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var output = Premultiply.Copy([r, g, b, a, r, g, b, a]);

        Assert.Equal(new byte[] { pr, pg, pb, a, pr, pg, pb, a }, output);
        Assert.Equal((pr, pg, pb, a), Premultiply.Tint(r, g, b, a));
    }
}
