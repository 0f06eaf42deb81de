using LaneRush.Desktop.Text;

namespace LaneRush.Desktop.Tests.Text;

public sealed class LabelFitTests
{
    // own size, asked for, measured at the asked size (w × h), box (w × h) -> drawn at
    [Theory]
    [InlineData(40, 60, 300, 60, 600, 90, 60)]      // room enough: as large as asked
    [InlineData(40, 60, 600, 60, 480, 90, 48)]      // too wide: as large as fits the width
    [InlineData(40, 60, 300, 60, 600, 50, 50)]      // too tall: as large as fits the height
    [InlineData(40, 60, 900, 60, 480, 90, 40)]      // never below its own size, even when that leaves the box
    [InlineData(40, 40, 900, 40, 480, 90, 40)]      // at 100% nothing changes, whatever the box
    [InlineData(40.5f, 60, 600, 60, 400, 90, 40.5f)] // rounded down to whole pixels, but not below its own size
    public void A_larger_text_size_grows_a_label_only_as_far_as_its_box(
        float own, float wanted, float width, float height, float boxWidth, float boxHeight, float drawn) =>
        Assert.Equal(drawn, LabelFit.Size(own, wanted, width, height, boxWidth, boxHeight));
}
