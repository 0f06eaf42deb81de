/*
 * Checks how the controls panel of a paused race binds, refuses and resets keys, and that it gives
 * up a waiting slot when the race is left. OpenControls walks to the panel by key presses, and
 * Slot reads what a slot shows. Confirming a slot sets Listening on the engine's bindings; the
 * test then answers with Offer, and a Step brings the result to the labels.
 */
using LaneRush.Game.Tests.Race;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Pause;

/// <summary>The controls panel, with the host's part (answering a waiting slot) played by the test.</summary>
public sealed class ControlsPanelTests
{
    private static void Press(RaceScene race, InputAction action, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            race.H.Engine.Input.Press(action);
            race.H.Step();
        }
    }

    /// <summary>Pause, Settings, down to Controls, Enter.</summary>
    private static RaceScene OpenControls()
    {
        var race = new RaceScene().Started();
        Press(race, InputAction.Pause);
        Press(race, InputAction.Down);
        Press(race, InputAction.Confirm);
        // The row's enum value serves as the number of Downs from the first row.
        Press(race, InputAction.Down, (int)ComfortPanel.Row.Controls);
        Press(race, InputAction.Confirm);
        Assert.True(race.H.Find("Controls Panel").ActiveSelf);
        Assert.False(race.H.Find("Comfort Panel").ActiveSelf);
        return race;
    }

    /// <summary>
    /// Columns 0 and 1 hold keys, column 2 the gamepad button; an unbound slot reads "-".
    /// </summary>
    private static string Slot(RaceScene race, InputAction action, int column) => race.H.Label($"{action} Slot {column} Label").Text;

    [Fact]
    public void A_slot_waits_for_the_next_press_and_refuses_a_key_bound_elsewhere()
    {
        using var race = OpenControls();
        var bindings = race.H.Engine.Bindings;
        Assert.Equal(("Space", "-", "A"), (Slot(race, InputAction.Toggle, 0), Slot(race, InputAction.Toggle, 1), Slot(race, InputAction.Toggle, 2)));

        // From Toggle's first slot to its empty second one, so a refused key can be seen to leave
        // "-" behind.
        Press(race, InputAction.Next);
        Press(race, InputAction.Confirm);
        Assert.Equal(new BindingSlot(InputAction.Toggle, 1), bindings.Listening);
        Assert.Equal("...", Slot(race, InputAction.Toggle, 1));

        // While it waits, a press already queued moves nothing.
        Press(race, InputAction.Down);
        Assert.Equal(new BindingSlot(InputAction.Toggle, 1), bindings.Listening);

        // Escape already belongs to Back. The refusal also ends the wait, which is why the slot is
        // confirmed again before K is offered.
        bindings.Offer("Escape");
        race.H.Step();
        Assert.Equal("-", Slot(race, InputAction.Toggle, 1));
        Assert.StartsWith("Esc is already bound to Back", race.H.Label("Controls Status").Text);

        Press(race, InputAction.Confirm);
        bindings.Offer("K");
        race.H.Step();
        Assert.Equal("K", Slot(race, InputAction.Toggle, 1));
        Assert.Equal("Switch lanes: Space or K.", race.H.Label("Controls Status").Text);

        // The gamepad column takes a button.
        Press(race, InputAction.Down);
        // Down kept the column, so one Next goes from column 1 to the gamepad's column 2.
        Press(race, InputAction.Next);
        Press(race, InputAction.Confirm);
        Assert.Equal(new BindingSlot(InputAction.Up, ControlBindings.PadSlot), bindings.Listening);
        bindings.Offer("RightTrigger1");
        race.H.Step();
        Assert.Equal("RB", Slot(race, InputAction.Up, 2));
    }

    [Fact]
    public void Reset_to_defaults_puts_every_slot_back_and_back_returns_to_the_settings()
    {
        using var race = OpenControls();
        var bindings = race.H.Engine.Bindings;
        // Bound past the panel, straight on the bindings; the label has to follow at the next
        // frame.
        Assert.True(bindings.TryBind(new BindingSlot(InputAction.Pause, 0), "F5", out _));
        race.H.Step();
        Assert.Equal("F5", Slot(race, InputAction.Pause, 0));

        race.H.Engine.Ui.PressUi(race.Centre("Controls Reset"));
        race.H.Step();
        Assert.Equal("P", Slot(race, InputAction.Pause, 0));
        Assert.Equal("Every control is back to its default.", race.H.Label("Controls Status").Text);

        // Back goes up one level: the settings return with Controls still chosen, and the race
        // stays paused.
        Press(race, InputAction.Back);
        Assert.True(race.H.Find("Comfort Panel").ActiveSelf);
        Assert.Equal(ComfortPanel.Row.Controls, race.H.Find("Comfort Panel").GetComponent<ComfortPanel>()!.Chosen);
        Assert.True(RacePause.instance!.Paused);
    }

    [Fact]
    public void A_slot_left_waiting_stops_waiting_when_the_race_goes_home()
    {
        using var race = OpenControls();
        var bindings = race.H.Engine.Bindings;
        race.H.Engine.Ui.PressUi(race.Centre("Pause Slot 0"));
        race.H.Step();
        Assert.NotNull(bindings.Listening);

        // Leaves with the slot still waiting. The bindings belong to the engine and outlive the
        // race, so Listening would stay set unless leaving clears it.
        race.Game.BackToHome();
        race.H.Step(2);

        Assert.Null(bindings.Listening);
    }
}
