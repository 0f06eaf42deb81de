using LaneRush.Platform;

/// <summary>
/// The race for desktop players: Space switches like a tap, Up/W and Down/S pick a lane (nothing when the car is
/// there already); on the result panel Enter restarts and Esc goes home.
/// </summary>
public sealed class RaceKeyboard : Component
{
    public Button? Restart;

    public Button? Home;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var game = GameController.instance!;
        if (RacePause.instance is { HoldsInput: true })
        {
            return;
        }
        if (game.GameOverPanel!.ActiveInHierarchy)
        {
            if (input.WasPressed(InputAction.Confirm))
            {
                Restart!.Click();
            }
            else if (input.WasPressed(InputAction.Back))
            {
                Home!.Click();
            }
            return;
        }
        if (input.WasPressed(InputAction.Toggle))
        {
            game.PressLane(LaneAction.Toggle);
        }
        if (input.WasPressed(InputAction.Up))
        {
            game.PressLane(LaneAction.Up);
        }
        if (input.WasPressed(InputAction.Down))
        {
            game.PressLane(LaneAction.Down);
        }
    }
}
