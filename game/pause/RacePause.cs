using LaneRush.Platform;
using Ovra;

/// <summary>
/// The race's pause. P, Esc or a gamepad's Start during a run, or the app losing the focus or being minimised,
/// stop the game clock and the sound and show the dimmed PAUSED screen. It stays up until the player resumes
/// (Resume, P, Esc, Enter, Start), also when the app comes back to the front: a race never goes on under a player
/// who is not looking. Up and Down choose among Resume, Settings and Home; Enter (A) presses the chosen one.
/// </summary>
public sealed class RacePause : Singleton<RacePause>
{
    // The sound is held for this reason while the pause screen shows; the app's own pause has another.
    private const string PausedReason = "race paused";

    /// <summary>The whole overlay: the dim and both panels; null until the race first pauses.</summary>
    public Entity? Overlay;

    /// <summary>The panel with the buttons and the list of keys.</summary>
    public Entity? Menu;

    public ComfortPanel? Comfort;

    public ControlsPanel? Controls;

    public Button? Resume;

    public Button? Settings;

    public Button? Home;

    /// <summary>The highlight behind the chosen button.</summary>
    public UIRect? Selection;

    public Label[] KeyLines = [];

    private Button[] buttons = [];
    private int chosen;
    private float scaleBeforePause = 1f;
    private int changedAtFrame = -1;
    private string[]? shownKeys;

    public bool Paused { get; private set; }

    /// <summary>True while paused, and in the frame a pause began or ended, so one press never acts twice.</summary>
    public bool HoldsInput => Paused || changedAtFrame == Engine.Clock.Frame;

    /// <summary>A run is under way: started, and the car has not crashed.</summary>
    private static bool RunGoing =>
        GameController.BaseSpeed > 0 && GameController.instance is { Car: { } car } && car.Entity.ActiveSelf;

    /// <summary>Builds the pause screen, once a race: at its first pause.</summary>
    public void BuildScreen()
    {
        if (Overlay is not null)
        {
            return;
        }
        PauseScreenBuilder.BuildScreen(this);
        buttons = [Resume!, Settings!, Home!];
        Resume!.Clicked += Continue;
        Settings!.Clicked += OpenSettings;
        Home!.Clicked += GoHome;
        Comfort!.Closed = CloseSettings;
        Comfort.ControlsAsked = Controls!.Open;
        Controls.Closed = () => Comfort.Open(ComfortPanel.Row.Controls);
        Overlay!.SetActive(false);
        shownKeys = null;
        ShowKeys();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Kept for the next race, the pause is created again: its screen went with the last race's scene.
        Overlay = null;
        Menu = null;
        Comfort = null;
        Controls = null;
        Resume = null;
        Settings = null;
        Home = null;
        Selection = null;
        KeyLines = [];
        buttons = [];
        chosen = 0;
        scaleBeforePause = 1f;
        changedAtFrame = -1;
        shownKeys = null;
        Paused = false;
    }

    protected override void OnDisabled()
    {
        // The clock and the sound belong to the whole app: a race unloaded while paused must not leave them held,
        // nor a control waiting for a press the host would keep from the game.
        Release();
        if (Engine.Bindings.Listening is not null)
        {
            Engine.Bindings.StopListening("");
        }
    }

    protected override void OnAppPause(bool paused)
    {
        // Coming back to the front resumes nothing: the player does, from the pause screen.
        if (paused)
        {
            Pause();
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        ShowKeys();
        foreach (var press in input.Presses)
        {
            if (press.Kind == PressKind.Action)
            {
                Handle(press.Action);
            }
        }
    }

    private void Handle(InputAction action)
    {
        if (!Paused)
        {
            if (action is InputAction.Pause or InputAction.Back)
            {
                Pause();
            }
            return;
        }
        if (Controls!.IsOpen)
        {
            Controls.HandleInput(action);
        }
        else if (Comfort!.IsOpen)
        {
            Comfort.HandleInput(action);
        }
        else if (action is InputAction.Pause or InputAction.Back)
        {
            Continue();
        }
        else if (action == InputAction.Up)
        {
            Choose(chosen - 1);
        }
        else if (action == InputAction.Down)
        {
            Choose(chosen + 1);
        }
        else if (action == InputAction.Confirm)
        {
            buttons[chosen].Click();
        }
    }

    /// <summary>Stops the run where it is and shows the pause screen; nothing when no run is going.</summary>
    public void Pause()
    {
        if (Paused || !RunGoing)
        {
            return;
        }
        BuildScreen();
        Paused = true;
        changedAtFrame = Engine.Clock.Frame;
        scaleBeforePause = Engine.Clock.TimeScale;
        Engine.Clock.TimeScale = 0;
        Engine.Audio.Pause(PausedReason);
        Overlay!.SetActive(true);
        Menu!.SetActive(true);
        Controls!.Hide();
        Comfort!.Close();
        Choose(0);
    }

    /// <summary>Hides the pause screen; the run goes on from where it stopped.</summary>
    public void Continue()
    {
        if (!Paused)
        {
            return;
        }
        Release();
        Controls!.Hide();
        Overlay!.SetActive(false);
    }

    private void Release()
    {
        if (!Paused)
        {
            return;
        }
        Paused = false;
        changedAtFrame = Engine.Clock.Frame;
        Engine.Clock.TimeScale = scaleBeforePause;
        Engine.Audio.Resume(PausedReason);
    }

    private void GoHome()
    {
        Continue();
        GameController.instance!.LeaveRun();
    }

    private void OpenSettings()
    {
        Menu!.SetActive(false);
        Comfort!.Open();
    }

    private void CloseSettings()
    {
        Menu!.SetActive(true);
        Choose(1);
    }

    private void Choose(int index)
    {
        chosen = (index + buttons.Length) % buttons.Length;
        Selection!.AnchoredPosition = buttons[chosen].GetComponent<UIRect>()!.AnchoredPosition;
    }

    // The lists are made again only when the bindings change, so comparing the array is enough.
    private void ShowKeys()
    {
        var lines = KeyHints.PauseList(Engine.Bindings, Engine.Input.GamepadConnected, Engine.Comfort.OneSwitch);
        if (ReferenceEquals(lines, shownKeys))
        {
            return;
        }
        shownKeys = lines;
        for (var i = 0; i < KeyLines.Length; i++)
        {
            KeyLines[i].Text = i < lines.Length ? lines[i] : "";
        }
    }
}
