/*
 * Works the settings panel inside a paused race and compares the engine's comfort settings with
 * the text of the rows. OpenSettings reaches the panel by key presses, and Press runs a frame
 * after each one. The chosen row carries over from step to step, so adding or removing a press
 * shifts the ones after it.
 */
using LaneRush.Game.Tests.Race;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Pause;

public sealed class ComfortPanelTests
{
    private static void Press(RaceScene race, InputAction action, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            race.H.Engine.Input.Press(action);
            race.H.Step();
        }
    }

    /// <summary>
    /// Pause, one Down from Resume to Settings, Enter. The caller owns the race and has to dispose
    /// it.
    /// </summary>
    private static RaceScene OpenSettings()
    {
        var race = new RaceScene().Started();
        Press(race, InputAction.Pause);
        Press(race, InputAction.Down);
        Press(race, InputAction.Confirm);
        return race;
    }

    [Fact]
    public void The_readability_rows_change_text_size_contrast_motion_and_one_switch()
    {
        using var race = OpenSettings();
        var comfort = race.H.Engine.Comfort;

        // The panel opens on row 0, so a row's enum value is also the number of Downs that reach
        // it.
        Press(race, InputAction.Down, (int)ComfortPanel.Row.TextSize);
        Assert.Equal("100%", race.H.Label("Text size Value").Text);
        Press(race, InputAction.Next);
        Assert.Equal(125, comfort.TextSize);
        // The first press goes from 125 to 150, the other two change nothing.
        Press(race, InputAction.Next, 3);                     // stops at the largest
        Assert.Equal("150%", race.H.Label("Text size Value").Text);
        Press(race, InputAction.Confirm);                     // Enter on a stepped row changes nothing
        Assert.Equal(150, comfort.TextSize);

        // Three switches, three ways to turn one on: Enter, Next and a click on the arrow.
        Press(race, InputAction.Down);
        Press(race, InputAction.Confirm);
        Press(race, InputAction.Down);
        Press(race, InputAction.Next);
        Press(race, InputAction.Down);
        race.H.Engine.Ui.PressUi(race.Centre("One switch Raise"));
        race.H.Step();

        Assert.Equal((true, true, true), (comfort.HighContrast, comfort.ReducedMotion, comfort.OneSwitch));
        Assert.Equal(("On", "On", "On"), (race.H.Label("High contrast Value").Text, race.H.Label("Reduced motion Value").Text, race.H.Label("One switch Value").Text));
    }

    [Fact]
    public void Controls_and_back_sit_side_by_side_on_the_last_row()
    {
        using var race = OpenSettings();
        var panel = race.H.Find("Comfort Panel").GetComponent<ComfortPanel>()!;

        // Up from the first row wraps round to the last and lands on Back, not on Controls beside
        // it.
        Press(race, InputAction.Up);
        Assert.Equal(ComfortPanel.Row.Back, panel.Chosen);
        Press(race, InputAction.Previous);
        Assert.Equal(ComfortPanel.Row.Controls, panel.Chosen);
        Press(race, InputAction.Next);
        Assert.Equal(ComfortPanel.Row.Back, panel.Chosen);
        Press(race, InputAction.Confirm);
        Assert.True(race.H.Find("Pause Panel").ActiveSelf);
    }
}
