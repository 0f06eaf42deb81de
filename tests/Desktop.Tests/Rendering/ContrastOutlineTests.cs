/*
 * Measures the high-contrast outline's two colours against the painted backgrounds and the road,
 * and checks the contrast formula behind those figures. The outline passes when, at each sampled
 * pixel, the better of its rings reaches the wanted ratio.
 */
using LaneRush.Content.Art;
using LaneRush.Desktop.Rendering;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class ContrastOutlineTests
{
    // The contrast the accessibility guidelines ask of a shape against what is next to it.
    private const double Wanted = 3.0;

    [Theory]
    [InlineData("bg/0")]
    [InlineData("bg/1")]
    [InlineData("bg/2")]
    [InlineData("road")]
    public void One_ring_of_the_outline_stands_out_from_every_pixel_of_each_background(string key)
    {
        var picture = ArtKit.Build(key);
        var worst = double.MaxValue;
        var worstAt = (0, 0);
        // Steps of two in both directions sample a quarter of the pixels, which keeps the test
        // quick.
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                var contrast = ContrastOutline.BestContrast(picture.GetPixel(x, y));
                if (contrast < worst)
                {
                    (worst, worstAt) = (contrast, (x, y));
                }
            }
        }

        Assert.True(worst >= Wanted, $"{key} at {worstAt} ({picture.GetPixel(worstAt.Item1, worstAt.Item2)}): {worst:0.00}");
    }

    // Against white: black is the most, the guidelines' #777 grey just under their 4.5, white itself none.
    [Theory]
    [InlineData(0, 21.0)]
    [InlineData(119, 4.48)]
    [InlineData(255, 1.0)]
    public void The_contrast_ratio_is_the_guidelines_one(byte grey, double expected) =>
        Assert.Equal(expected, ContrastOutline.ContrastRatio(new Colour(grey, grey, grey), new Colour(255, 255, 255)), 2);

    /// <summary>
    /// Seven alone would not be enough for the backgrounds: a colour midway between the rings could
    /// have only about 2.65 (the root of 7) against both, so the pixels are measured as well.
    /// </summary>
    [Fact]
    public void The_two_rings_stand_apart_from_each_other() =>
        Assert.True(ContrastOutline.ContrastRatio(ContrastOutline.Bright, ContrastOutline.Dark) >= 7);
}
