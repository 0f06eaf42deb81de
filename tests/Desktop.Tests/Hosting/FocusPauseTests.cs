using LaneRush.Desktop.Hosting;

namespace LaneRush.Desktop.Tests.Hosting;

public sealed class FocusPauseTests
{
    // Each step: focused, minimised -> the pause state after it ("P" paused, "-" running); "*" marks a change.
    [Theory]
    [InlineData("F.,f.,F.", "-,P*,-*")]          // focus lost and regained
    [InlineData("F.,Fm,F.", "-,P*,-*")]          // minimised and restored
    [InlineData("f.,f.,f.", "-,-,-")]            // never focused (no window manager): not paused for it
    [InlineData("f.,fm,f.", "-,P*,-*")]          // but minimising still pauses
    [InlineData("F.,fm,f.,F.", "-,P*,P,-*")]     // minimised and unfocused stays one pause
    public void Minimising_or_losing_the_focus_pauses_and_coming_back_resumes(string steps, string expected)
    {
        var pause = new FocusPause();
        var got = new List<string>();
        foreach (var step in steps.Split(','))
        {
            var changed = pause.Update(focused: step[0] == 'F', minimised: step[1] == 'm');
            got.Add((pause.Paused ? "P" : "-") + (changed ? "*" : ""));
        }

        Assert.Equal(expected, string.Join(",", got));
    }
}
