using LaneRush.Platform;

/// <summary>
/// The home screen for desktop players: Right/D (and Tab) press the next-skin button, Enter the main button,
/// Esc quits the game; a gamepad does the same through its buttons, and the hint line names them while one
/// is connected.
/// </summary>
public sealed class HomeKeyboard : Component
{
    public Button? Next;

    public Button? Start;

    public Label? Hints;

    /// <summary>The records list: while it is open, it takes the keys.</summary>
    public RecordsPanel? Records;

    /// <summary>Ends the app through the engine's quit path, so every record is saved as on closing the window.</summary>
    public void Quit() => Engine.RequestQuit();

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (Hints is not null)
        {
            Hints.Text = KeyHints.Home(input.GamepadConnected);
        }
        if (Records is { IsOpen: true })
        {
            return;
        }
        foreach (var press in input.Presses)
        {
            if (press.Is(InputAction.Records) && Records is not null)
            {
                Records.Open();
                return;
            }
            if (press.Is(InputAction.Back))
            {
                Quit();
                return;
            }
            if (press.Is(InputAction.Confirm))
            {
                // The main button starts a race or buys: what comes after it waits for the next screen.
                Start!.Click();
                return;
            }
            if (press.Is(InputAction.Next))
            {
                Next!.Click();
            }
        }
    }
}
