using LaneRush.Platform;

/// <summary>
/// The controls, reached from the settings: one row per action with its two keys and its gamepad button. Up and
/// Down choose a row, Left and Right a column, Enter (or a click on a slot) waits for the next press and binds it
/// there; a key another action has is refused with a line saying so, and "Reset to defaults" puts every control
/// back. While a slot waits, the host gives the next press to it and to nothing else. Esc goes back.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>Columns of a row: the two keys, then the gamepad button.</summary>
    public const int Columns = ControlBindings.PadSlot + 1;

    private const string Waiting = "...";
    private const string Empty = "-";

    public Entity? Panel;

    /// <summary>The slot buttons, row by row in <see cref="ControlBindings.Defaults"/> order, <see cref="Columns"/> a row.</summary>
    public Button[] Slots = [];

    public Label[] SlotLabels = [];

    /// <summary>The last word: what was bound, or why a press was refused.</summary>
    public Label? Status;

    public Button? Reset;

    public Button? Back;

    public UIRect? Selection;

    /// <summary>Called when the player leaves the panel.</summary>
    public Action? Closed;

    private int row;
    private int column;
    private int shownVersion = -1;

    public bool IsOpen => Panel!.ActiveSelf;

    private static int ActionRows => ControlBindings.Defaults.Count;

    protected override void OnCreated()
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = SlotAt(i / Columns, i % Columns);
            Slots[i].Clicked += () => Engine.Bindings.Listen(slot);
        }
        Reset!.Clicked += ResetAll;
        Back!.Clicked += Close;
        Panel!.SetActive(false);
    }

    public void Open()
    {
        Panel!.SetActive(true);
        Engine.Bindings.Say("Enter or a click on a control, then press the new key or button.");
        Choose(0, 0);
        Show();
    }

    /// <summary>Leaves the panel for the settings; a slot still waiting keeps what it had.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Hide();
        Closed?.Invoke();
    }

    /// <summary>Hides the panel without a word to the settings (the race resumed or left).</summary>
    public void Hide()
    {
        if (Engine.Bindings.Listening is not null)
        {
            Engine.Bindings.StopListening("");
        }
        Panel!.SetActive(false);
    }

    // The host answers a waiting slot between frames: the panel shows what it did.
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
        // While a slot waits, the host gives it the press, and a press already queued does nothing.
        if (Engine.Bindings.Listening is not null)
        {
            return;
        }
        switch (action)
        {
            case InputAction.Back or InputAction.Pause:
                Close();
                return;
            case InputAction.Up:
                Choose((row + ActionRows) % (ActionRows + 1), column);
                break;
            case InputAction.Down:
                Choose((row + 1) % (ActionRows + 1), column);
                break;
            case InputAction.Previous:
                Choose(row, column - 1);
                break;
            case InputAction.Next:
                Choose(row, column + 1);
                break;
            case InputAction.Confirm:
                ChosenButton().Click();
                break;
        }
        Show();
    }

    private void ResetAll()
    {
        var bindings = Engine.Bindings;
        bindings.ResetToDefaults();
        bindings.Say("Every control is back to its default.");
        Show();
    }

    // The last row holds Reset (column 0) and Back (column 1).
    private Button ChosenButton() => row < ActionRows ? Slots[(row * Columns) + column] : column == 0 ? Reset! : Back!;

    private void Choose(int newRow, int newColumn)
    {
        row = newRow;
        var columns = row < ActionRows ? Columns : 2;
        column = Math.Clamp(newColumn, 0, columns - 1);
        var rect = ChosenButton().GetComponent<UIRect>()!;
        // The slots sit in their row; the highlight goes where the chosen one is on the panel.
        var parent = rect.Transform.Parent?.Entity.GetComponent<UIRect>();
        var at = rect.AnchoredPosition + (parent is not null && parent.Entity != Panel ? parent.AnchoredPosition : default);
        Selection!.AnchoredPosition = at;
        Selection.SizeDelta = rect.SizeDelta + new System.Numerics.Vector2(20, 16);
    }

    private void Show()
    {
        var bindings = Engine.Bindings;
        if (bindings.Version == shownVersion)
        {
            return;
        }
        shownVersion = bindings.Version;
        for (var r = 0; r < ActionRows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var slot = SlotAt(r, c);
                var name = bindings.At(slot);
                SlotLabels[(r * Columns) + c].Text = bindings.Listening == slot ? Waiting
                    : name is null ? Empty
                    : slot.IsPad ? ControlNames.Pad(name) : ControlNames.Key(name);
            }
        }
        Status!.Text = bindings.Message;
    }

    private static BindingSlot SlotAt(int r, int c) => new(ControlBindings.Defaults[r].Action, c);
}
