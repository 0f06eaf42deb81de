/*
 * Checks when the lane hint shows and what it says, by switching lanes in a real race and reading
 * its label. Restarting through Restartgame then shows what carries over: two switches keep the
 * hint away, while one lets it return.
 */
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Race;

public sealed class LaneHintTests
{
    /// <summary>
    /// The 0.1 s wait lets the car reach its lane; a press made during a switch would be dropped.
    /// </summary>
    private static void Switch(RaceScene race)
    {
        race.H.Engine.Input.Press(InputAction.Toggle);
        race.H.Step();
        race.H.Advance(0.1f);
    }

    [Fact]
    public void The_first_race_shows_how_to_switch_lanes_until_the_player_has_done_it_twice()
    {
        using var race = new RaceScene().Started();
        race.H.Step();
        var hint = race.H.Label("Lane Hint");
        Assert.True(hint.Entity.ActiveSelf);
        Assert.Equal("Click or Space to switch lanes", hint.Text);

        // The wording follows a gamepad connected in mid-race, one frame later.
        race.H.Engine.Input.GamepadConnected = true;
        race.H.Step();
        Assert.Equal("Press A to switch lanes", hint.Text);

        Switch(race);
        Assert.True(hint.Entity.ActiveSelf);
        Switch(race);
        Assert.False(hint.Entity.ActiveSelf);

        // Learned once, it stays away in the next race of the same run of the app.
        race.Game.Restartgame();
        race.H.Step(3);
        Assert.False(race.H.Label("Lane Hint").Entity.ActiveSelf);
    }

    [Fact]
    public void A_player_who_crashed_before_learning_sees_the_hint_again()
    {
        using var race = new RaceScene().Started();
        Switch(race);
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();
        race.H.Step();
        // The crash hides the hint although only one of the two switches was made.
        Assert.False(race.H.Label("Lane Hint").Entity.ActiveSelf);

        race.Game.Restartgame();
        race.H.Step(3);
        Assert.True(race.H.Label("Lane Hint").Entity.ActiveSelf);
    }
}
