using LaneRush.Platform;

/// <summary>
/// The home screen for desktop players: the next-car action presses the next-skin button, the main-button action
/// the main button, back quits the game, by whatever keys or pad buttons they are bound to; the hint line names
/// them (the pad's while one is connected, the one switch's with one-switch play).
/// </summary>
public sealed class HomeKeyboard : Component
{
    public Button? Next;

    public Button? Start;

    public Label? Hints;

    /// <summary>Ends the app through the engine's quit path, so every record is saved as on closing the window.</summary>
    public void Quit() => Engine.RequestQuit();

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (Hints is not null)
        {
            Hints.Text = KeyHints.Home(Engine.Bindings, input.GamepadConnected, Engine.Comfort.OneSwitch);
        }
        foreach (var press in input.Presses)
        {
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
