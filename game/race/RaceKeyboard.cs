using LaneRush.Platform;

/// <summary>
/// The race for desktop players: the lane switch switches like a tap, up and down pick a lane (nothing when the car
/// is there already); on the result panel the main button restarts and back goes home, whatever keys they are bound to. Read at the physics step each press is
/// delivered at, each press once and in order, so a run does not depend on the frame rate.
/// </summary>
public sealed class RaceKeyboard : Component
{
    public Button? Restart;

    public Button? Home;

    protected override void OnPhysicsStep()
    {
        var presses = Engine.Input.Presses;
        if (presses.IsEmpty || RacePause.instance is { HoldsInput: true })
        {
            return;
        }
        var game = GameController.instance!;
        foreach (var press in presses)
        {
            if (press.Kind != PressKind.Action)
            {
                continue;
            }
            if (game.GameOverPanel!.ActiveInHierarchy)
            {
                // The first of Enter and Esc decides: either leaves the race.
                if (press.Action == InputAction.Confirm)
                {
                    Restart!.Click();
                    return;
                }
                if (press.Action == InputAction.Back)
                {
                    Home!.Click();
                    return;
                }
                continue;
            }
            if (press.Action is InputAction.Toggle or InputAction.Up or InputAction.Down)
            {
                game.PressLane(press.Action switch
                {
                    InputAction.Up => LaneAction.Up,
                    InputAction.Down => LaneAction.Down,
                    _ => LaneAction.Toggle,
                });
            }
        }
    }
}
