using LaneRush.Game.Tests.Race;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Ui;

/// <summary>Every label's box lies inside its panel, so text kept inside its box (as the host keeps it) stays on the panel.</summary>
public sealed class PanelLayoutTests
{
    // Inside the panel picture's frame.
    private const float Border = 8;

    [Theory]
    [InlineData("Pause Panel")]
    [InlineData("Comfort Panel")]
    [InlineData("Controls Panel")]
    [InlineData("Panel")]           // the result panel
    public void Every_label_box_lies_inside_its_panel(string name)
    {
        using var race = new RaceScene().Started();
        // The pause screen is built at the race's first pause.
        RacePause.instance!.BuildScreen();
        var panel = race.H.Find(name);
        var bounds = panel.GetComponent<UIRect>()!.ScreenRect;

        var labels = Descendants(panel.Transform).Select(t => t.Entity.GetComponent<Label>()).OfType<Label>().ToList();

        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            var box = label.Entity.GetComponent<UIRect>()!.ScreenRect;
            Assert.True(
                box.X >= bounds.X + Border && box.Right <= bounds.Right - Border && box.Y >= bounds.Y + Border && box.Top <= bounds.Top - Border,
                $"{label.Entity.Name} {box} leaves {name} {bounds}");
        });
    }

    private static IEnumerable<Transform> Descendants(Transform t)
    {
        foreach (var child in t.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
