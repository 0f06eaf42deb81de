using LaneRush.Platform;

/// <summary>
/// The home screen for desktop players: Right/D (and Tab) press the next-skin button, Enter the main button,
/// Esc quits the game.
/// </summary>
public sealed class HomeKeyboard : Component
{
    public Button? Next;

    public Button? Start;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(InputAction.Back))
        {
            Engine.RequestQuit();
        }
        else if (input.WasPressed(InputAction.Confirm))
        {
            Start!.Click();
        }
        else if (input.WasPressed(InputAction.Next))
        {
            Next!.Click();
        }
    }
}
