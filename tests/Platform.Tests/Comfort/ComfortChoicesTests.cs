/*
 * Checks that a text size asked for is moved to a nearby offered one, and that shaking needs shake
 * on and reduced motion off.
 */
namespace LaneRush.Platform.Tests.Comfort;

public sealed class ComfortChoicesTests
{
    /// <summary>
    /// 112 is 12 away from 100 and 13 from 125, so it gets 100, while 113 gets 125. The two int
    /// extremes would expose a distance that overflows.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(112, 100)]      // a tie goes to the smaller
    [InlineData(113, 125)]
    [InlineData(0, 100)]
    [InlineData(400, 150)]
    [InlineData(int.MinValue, 100)]
    [InlineData(int.MaxValue, 150)]
    public void A_text_size_takes_the_nearest_one_offered(int asked, int got)
    {
        var comfort = new ComfortChoices { TextSize = asked };

        Assert.Equal(got, comfort.TextSize);
        Assert.Equal(got / 100f, comfort.TextScale);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]     // reduced motion wins over screen shake
    public void The_view_shakes_only_with_shake_on_and_motion_not_reduced(bool shake, bool reduced, bool allowed) =>
        Assert.Equal(allowed, new ComfortChoices { ScreenShake = shake, ReducedMotion = reduced }.ShakeAllowed);
}
