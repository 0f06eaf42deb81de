/*
 * Sends input actions straight to the engine and checks which lane or scene they lead to. The
 * result panel test first crashes the car and waits for the panel, because the same keys must not
 * restart or leave the race before then.
 */
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Race;

public sealed class RaceKeyboardTests
{
    /// <summary>
    /// Waits 0.1 s after the key so the switch is finished and the next press is not dropped.
    /// </summary>
    private static void Press(RaceScene race, InputAction action)
    {
        race.H.Engine.Input.Press(action);
        race.H.Step();
        race.H.Advance(0.1f);
    }

    [Fact]
    public void Up_and_down_pick_a_lane_and_do_nothing_when_the_car_is_there()
    {
        using var race = new RaceScene().Started();
        // The car starts in the lower lane, so this first Down must leave it there.
        Press(race, InputAction.Down);
        Assert.Equal(race.Game.DownY, race.Car.Position.Y);
        Press(race, InputAction.Up);
        Assert.Equal(race.Game.UpY, race.Car.Position.Y);
        Press(race, InputAction.Up);
        Assert.Equal(race.Game.UpY, race.Car.Position.Y);
        Press(race, InputAction.Toggle);
        Assert.Equal(race.Game.DownY, race.Car.Position.Y);
    }

    [Theory]
    [InlineData(InputAction.Confirm, GameBoot.RaceScene)]
    [InlineData(InputAction.Back, GameBoot.HomeScene)]
    public void On_the_result_panel_enter_restarts_and_escape_goes_home(InputAction key, int scene)
    {
        using var race = new RaceScene().Started();
        var first = race.Game;
        // Before the panel shows, the keys do nothing.
        race.H.Engine.Input.Press(key);
        race.H.Step();
        Assert.Same(first, GameController.instance);
        // Esc during the run pauses it instead (RacePauseTests); go on to reach the panel.
        RacePause.instance!.Continue();

        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();
        // Longer than the one-second delay before the panel shows.
        race.H.Advance(1.1f);
        race.H.Engine.Input.Press(key);
        race.H.Step();

        Assert.Equal(scene, race.H.Engine.ActiveScene!.Index);
    }
}
