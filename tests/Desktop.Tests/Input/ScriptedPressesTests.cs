/*
 * Checks the parser for scripted input, which turns comma-separated frame:action pairs into a list
 * of presses. Success gives the list and a null error; failure gives null and a message.
 */
using LaneRush.Desktop.Input;
using LaneRush.Platform;

namespace LaneRush.Desktop.Tests.Input;

public sealed class ScriptedPressesTests
{
    [Fact]
    public void Presses_are_read_by_frame_and_action_name()
    {
        // The space after a comma and the lower-case "down" are deliberate: both must be accepted.
        var presses = ScriptedPresses.Parse("30:Pause, 31:down,40:Confirm", out var error);

        Assert.Null(error);
        Assert.Equal(
            [new ScriptedPress(30, InputAction.Pause), new ScriptedPress(31, InputAction.Down), new ScriptedPress(40, InputAction.Confirm)],
            presses!);
    }

    [Theory]
    [InlineData("30")]
    [InlineData("0:Pause")]          // frames count from 1
    [InlineData("x:Pause")]
    [InlineData("30:Fly")]
    [InlineData("30:3")]             // an action's number is not its name
    [InlineData(",")]
    public void A_bad_press_is_named(string text)
    {
        // One bad entry rejects the text, and so does a text with no entries, like ",".
        Assert.Null(ScriptedPresses.Parse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
