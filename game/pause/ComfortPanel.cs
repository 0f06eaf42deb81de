using LaneRush.Platform;

/// <summary>
/// The comfort settings, reached from the pause screen: screen shake, music and effects volume in steps, and
/// fullscreen. Up and Down choose a row, Left and Right (or the row's arrows) change it, Enter flips a switch or
/// leaves from the Back row, Esc goes back. The choices live in the engine's comfort settings; the host keeps
/// them in its settings file and applies them.
/// </summary>
public sealed class ComfortPanel : Component
{
    public enum Row
    {
        ScreenShake,
        Music,
        Effects,
        Fullscreen,
        Back,
    }

    private const int RowCount = 5;

    // One string per step, so a change of volume allocates nothing.
    private static readonly string[] Percent = BuildPercent();

    public Entity? Panel;

    /// <summary>The value label of each row but Back, in <see cref="Row"/> order.</summary>
    public Label[] Values = [];

    /// <summary>The rectangle of each row, in <see cref="Row"/> order; the highlight moves to it.</summary>
    public UIRect[] Rows = [];

    /// <summary>The left and right arrows of each row but Back, in <see cref="Row"/> order.</summary>
    public Button[] Lower = [];

    public Button[] Raise = [];

    public Button? Back;

    public UIRect? Selection;

    /// <summary>Called when the player leaves the panel.</summary>
    public Action? Closed;

    private Row chosen;
    private int shownVersion = -1;

    public bool IsOpen => Panel!.ActiveSelf;

    public Row Chosen => chosen;

    protected override void OnCreated()
    {
        for (var i = 0; i < Lower.Length; i++)
        {
            var row = (Row)i;
            Lower[i].Clicked += () => Change(row, -1);
            Raise[i].Clicked += () => Change(row, +1);
        }
        Back!.Clicked += Close;
        Panel!.SetActive(false);
    }

    public void Open()
    {
        Panel!.SetActive(true);
        Choose(Row.ScreenShake);
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Panel!.SetActive(false);
        Closed?.Invoke();
    }

    // The host may change a setting while the panel is open (F11 flips fullscreen).
    protected override void OnFrame()
    {
        if (IsOpen)
        {
            Show();
        }
    }

    /// <summary>A key or pad button while the panel is open; the pause screen hands each one on.</summary>
    public void HandleInput(InputAction action)
    {
        switch (action)
        {
            case InputAction.Back or InputAction.Pause:
                Close();
                break;
            case InputAction.Up:
                Choose((Row)(((int)chosen + RowCount - 1) % RowCount));
                break;
            case InputAction.Down:
                Choose((Row)(((int)chosen + 1) % RowCount));
                break;
            case InputAction.Previous:
                Change(chosen, -1);
                break;
            case InputAction.Next:
                Change(chosen, +1);
                break;
            case InputAction.Confirm when chosen == Row.Back:
                Close();
                break;
            case InputAction.Confirm when chosen is Row.ScreenShake or Row.Fullscreen:
                Change(chosen, +1);
                break;
        }
        Show();
    }

    /// <summary>Moves a volume a step (<paramref name="direction"/> −1 or +1) or flips a switch.</summary>
    public void Change(Row row, int direction)
    {
        var comfort = Engine.Comfort;
        switch (row)
        {
            case Row.ScreenShake:
                comfort.ScreenShake = !comfort.ScreenShake;
                break;
            case Row.Music:
                comfort.MusicVolume += direction;
                break;
            case Row.Effects:
                comfort.EffectsVolume += direction;
                break;
            case Row.Fullscreen:
                comfort.Fullscreen = !comfort.Fullscreen;
                break;
        }
        Show();
    }

    private void Choose(Row row)
    {
        chosen = row;
        Selection!.AnchoredPosition = Rows[(int)row].AnchoredPosition;
    }

    // The host may change a value too (F11 flips fullscreen), so the labels follow the settings' version.
    private void Show()
    {
        var comfort = Engine.Comfort;
        if (comfort.Version == shownVersion)
        {
            return;
        }
        shownVersion = comfort.Version;
        Values[(int)Row.ScreenShake].Text = comfort.ScreenShake ? "On" : "Off";
        Values[(int)Row.Music].Text = Percent[comfort.MusicVolume];
        Values[(int)Row.Effects].Text = Percent[comfort.EffectsVolume];
        Values[(int)Row.Fullscreen].Text = comfort.Fullscreen ? "On" : "Off";
    }

    private static string[] BuildPercent()
    {
        var texts = new string[ComfortSettings.VolumeSteps + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = $"{i * 100 / ComfortSettings.VolumeSteps}%";
        }
        return texts;
    }
}
