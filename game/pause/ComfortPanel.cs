using LaneRush.Platform;

/// <summary>
/// The comfort settings, reached from the pause screen: screen shake, music and effects volume in steps,
/// fullscreen, text size, high contrast, reduced motion and one-switch play, and the way to the controls. Up and
/// Down choose a row, Left and Right (or the row's arrows) change it, Enter flips a switch, opens the controls or
/// leaves from the Back row, Esc goes back. With one switch, the ring visits each row's right arrow, and a volume
/// or text size raised past its top starts again from the bottom, so every value can be reached. The choices live
/// in the engine's comfort settings; the host keeps them in its settings file and applies them.
/// </summary>
public sealed class ComfortPanel : Component
{
    public enum Row
    {
        ScreenShake,
        Music,
        Effects,
        Fullscreen,
        TextSize,
        HighContrast,
        ReducedMotion,
        OneSwitch,
        Controls,
        Back,
    }

    private const int RowCount = 10;

    /// <summary>The rows with a value and arrows, before the Controls and Back buttons.</summary>
    public const int ValueRows = (int)Row.Controls;

    // One string per step, so a change of volume allocates nothing.
    private static readonly string[] VolumePercent = BuildPercent();
    private static readonly string[] TextSizePercent = [.. ComfortChoices.TextSizes.Select(static size => $"{size}%")];

    public Entity? Panel;

    /// <summary>The value label of each row with a value, in <see cref="Row"/> order.</summary>
    public Label[] Values = [];

    /// <summary>The rectangle of each row, in <see cref="Row"/> order; the highlight moves to it.</summary>
    public UIRect[] Rows = [];

    /// <summary>The left and right arrows of each row with a value, in <see cref="Row"/> order.</summary>
    public Button[] Lower = [];

    public Button[] Raise = [];

    public Button? Controls;

    public Button? Back;

    public UIRect? Selection;

    /// <summary>Called when the player leaves the panel.</summary>
    public Action? Closed;

    /// <summary>Called when the player asks for the controls.</summary>
    public Action? ControlsAsked;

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
        Controls!.Clicked += OpenControls;
        Panel!.SetActive(false);
    }

    public void Open() => Open(Row.ScreenShake);

    /// <summary>Shows the panel with <paramref name="row"/> chosen (the Controls row, coming back from them).</summary>
    public void Open(Row row)
    {
        Panel!.SetActive(true);
        Choose(row);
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
            // Controls and Back sit side by side.
            case InputAction.Previous when chosen == Row.Back:
                Choose(Row.Controls);
                break;
            case InputAction.Next when chosen == Row.Controls:
                Choose(Row.Back);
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
            case InputAction.Confirm when chosen == Row.Controls:
                OpenControls();
                break;
            case InputAction.Confirm when chosen is not (Row.Music or Row.Effects or Row.TextSize):
                Change(chosen, +1);
                break;
        }
        Show();
    }

    /// <summary>Moves a volume or the text size a step (<paramref name="direction"/> −1 or +1) or flips a switch.</summary>
    public void Change(Row row, int direction)
    {
        var comfort = Engine.Comfort;
        // One switch only ever raises: past the top it starts again from the bottom.
        var wrap = comfort.OneSwitch && direction > 0;
        switch (row)
        {
            case Row.ScreenShake:
                comfort.ScreenShake = !comfort.ScreenShake;
                break;
            case Row.Music:
                comfort.MusicVolume = Step(comfort.MusicVolume, direction, ComfortChoices.VolumeSteps, wrap);
                break;
            case Row.Effects:
                comfort.EffectsVolume = Step(comfort.EffectsVolume, direction, ComfortChoices.VolumeSteps, wrap);
                break;
            case Row.Fullscreen:
                comfort.Fullscreen = !comfort.Fullscreen;
                break;
            case Row.TextSize:
                var sizes = ComfortChoices.TextSizes;
                comfort.TextSize = sizes[Step(Array.IndexOf(sizes, comfort.TextSize), direction, sizes.Length - 1, wrap)];
                break;
            case Row.HighContrast:
                comfort.HighContrast = !comfort.HighContrast;
                break;
            case Row.ReducedMotion:
                comfort.ReducedMotion = !comfort.ReducedMotion;
                break;
            case Row.OneSwitch:
                comfort.OneSwitch = !comfort.OneSwitch;
                break;
        }
        Show();
    }

    private static int Step(int value, int direction, int top, bool wrap) =>
        wrap && value >= top ? 0 : Math.Clamp(value + direction, 0, top);

    private void OpenControls()
    {
        Panel!.SetActive(false);
        ControlsAsked?.Invoke();
    }

    private void Choose(Row row)
    {
        chosen = row;
        var rect = Rows[(int)row];
        Selection!.AnchoredPosition = rect.AnchoredPosition;
        Selection.SizeDelta = rect.SizeDelta + new System.Numerics.Vector2(32, 24);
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
        Values[(int)Row.Music].Text = VolumePercent[comfort.MusicVolume];
        Values[(int)Row.Effects].Text = VolumePercent[comfort.EffectsVolume];
        Values[(int)Row.Fullscreen].Text = comfort.Fullscreen ? "On" : "Off";
        Values[(int)Row.TextSize].Text = Percent(comfort.TextSize);
        Values[(int)Row.HighContrast].Text = comfort.HighContrast ? "On" : "Off";
        Values[(int)Row.ReducedMotion].Text = comfort.ReducedMotion ? "On" : "Off";
        Values[(int)Row.OneSwitch].Text = comfort.OneSwitch ? "On" : "Off";
    }

    private static string Percent(int percent) => TextSizePercent[Array.IndexOf(ComfortChoices.TextSizes, percent)];

    private static string[] BuildPercent()
    {
        var texts = new string[ComfortChoices.VolumeSteps + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = $"{i * 100 / ComfortChoices.VolumeSteps}%";
        }
        return texts;
    }
}
