/*
 * Lays out the pause overlay as one canvas holding a dim and three panels of the same size and
 * place, then hands the finished objects to the components that run them. RacePause calls
 * BuildScreen at its first pause and hooks up the buttons as soon as it returns, so BuildInto has
 * to fill in the fields that RacePause reads. The positions here are also what the highlights
 * follow at run time, and the array orders must match the row and slot indices that ComfortPanel
 * and ControlsPanel compute.
 */
using System.Numerics;
using LaneRush.Platform;
using static UiParts;

/// <summary>
/// Builds the race's pause screen over everything else: a dim that catches every press, the PAUSED panel with
/// Resume, Settings and Home and the list of keys, and the settings and controls panels in the same place; each
/// panel with its one-switch scan. The race gets its <see cref="RacePause"/> with the scene and the screen at its
/// first pause, so that a race (and its restart) that never pauses builds none of it.
/// </summary>
public static class PauseScreenBuilder
{
    private const int OverlayOrder = 20;
    private static readonly Vector2 PanelSize = new(1040, 860);
    // High enough that the panel covers the race's score whole rather than leaving it cut by its top edge.
    private static readonly Vector2 PanelPlace = new(0, 50);
    private static readonly Colour Highlight = new(255, 190, 40, 230);
    private static readonly Colour Ink = new(55, 60, 75);
    private static readonly Colour Green = new(96, 200, 110);
    private static readonly Colour Blue = new(90, 150, 230);
    private static readonly Colour Grey = new(150, 150, 160);

    /// <summary>The race's pause, without its screen yet.</summary>
    public static RacePause Build() => new Entity("RacePause").AddComponent<RacePause>();

    /// <summary>Builds the screen into <paramref name="pause"/>; its creation calls come once the whole screen exists.</summary>
    public static void BuildScreen(RacePause pause) => pause.Engine.Build(() => BuildInto(pause));

    private static void BuildInto(RacePause pause)
    {
        var overlay = Canvas("PauseScreen", OverlayOrder);
        // Presses on the dimmed race must not reach the play area.
        Dim("Pause Dim", overlay.Transform, 150, catchesPresses: true);

        var menu = Panel("Pause Panel", overlay.Transform);
        Title(menu, "PAUSED");
        // RacePause moves this highlight but never resizes it, so its size is fixed here at the
        // 360 by 100 buttons plus a margin of 32 and 24. A button of another size would need its
        // own handling there.
        var menuSelection = SelectionChild(menu.Transform, new Vector2(392, 124));
        var resume = Button("Resume", menu.Transform, "Resume", new Vector2(0, 170), new Vector2(360, 100), Green);
        var settings = Button("Settings", menu.Transform, "Settings", new Vector2(0, 40), new Vector2(360, 100), Grey);
        var home = Button("Home", menu.Transform, "Home", new Vector2(0, -90), new Vector2(360, 100), Blue);
        var keys = new Label[3];
        for (var i = 0; i < keys.Length; i++)
        {
            // The text starts empty because RacePause fills it from the current bindings. It
            // blanks a line it has no text for and drops list entries beyond these three. The
            // lines stand at -230, -286 and -342.
            keys[i] = Text($"Pause Keys {i + 1}", menu.Transform, "", 36, new Vector2(0, -230 - (i * 56)), new Vector2(1000, 54));
            keys[i].Colour = Ink;
        }

        var comfort = BuildComfort(overlay.Transform);
        var controls = BuildControls(overlay.Transform);
        SwitchScan.Add("Pause", menu, resume, settings, home);

        // A non-null Overlay is also RacePause's mark that the screen is built: its BuildScreen
        // returns at once when it finds one.
        pause.Overlay = overlay;
        pause.Menu = menu;
        pause.Comfort = comfort;
        pause.Controls = controls;
        pause.Resume = resume;
        pause.Settings = settings;
        pause.Home = home;
        pause.Selection = menuSelection;
        pause.KeyLines = keys;
    }

    private static ComfortPanel BuildComfort(Transform overlay)
    {
        var panel = Panel("Comfort Panel", overlay);
        Title(panel, "SETTINGS");
        var selection = SelectionChild(panel.Transform, new Vector2(960, 76));
        // The order must be that of ComfortPanel.Row, and the count must equal ValueRows, since
        // the panel turns an arrow's index straight into a Row and looks up its labels by Row.
        string[] names = ["Screen shake", "Music volume", "Effects volume", "Fullscreen", "Text size", "High contrast", "Reduced motion", "One switch"];
        // Two more than the value rows: Controls and Back have no value or arrows, but the
        // highlight needs their rectangles too.
        var rows = new UIRect[ComfortPanel.ValueRows + 2];
        var values = new Label[names.Length];
        var lower = new Button[names.Length];
        var raise = new Button[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var y = 205 - (i * 72);
            var row = Child(names[i] + " Row", panel.Transform);
            // Rows are direct children of the panel, like the highlight, because ComfortPanel
            // copies a row's anchored position to it unchanged.
            Place(row, new Vector2(0, y), new Vector2(960, 64));
            rows[i] = row.GetComponent<UIRect>()!;
            var name = Text(names[i] + " Name", row.Transform, names[i], 40, new Vector2(-200, 0), new Vector2(480, 62));
            name.Align = TextAlign.Left;
            name.Colour = Ink;
            lower[i] = Button(names[i] + " Lower", row.Transform, "<", new Vector2(110, 0), new Vector2(80, 60), Grey);
            values[i] = Text(names[i] + " Value", row.Transform, "", 40, new Vector2(250, 0), new Vector2(180, 62));
            values[i].Colour = Ink;
            raise[i] = Button(names[i] + " Raise", row.Transform, ">", new Vector2(390, 0), new Vector2(80, 60), Grey);
        }
        // The buttons take the place of the next row: with eight names, 205 - 8 * 72 = -371.
        var lastRow = 205 - (names.Length * 72);
        var controls = Button("Comfort Controls", panel.Transform, "Controls", new Vector2(-190, lastRow), new Vector2(320, 70), Grey);
        var back = Button("Comfort Back", panel.Transform, "Back", new Vector2(190, lastRow), new Vector2(320, 70), Blue);
        rows[ComfortPanel.ValueRows] = controls.GetComponent<UIRect>()!;
        rows[ComfortPanel.ValueRows + 1] = back.GetComponent<UIRect>()!;
        // The left arrows are left out of the ring: with one switch on, raising past the top wraps
        // to the bottom and either arrow flips a switch.
        SwitchScan.Add("Comfort", panel, [.. raise, controls, back]);

        // The fields can be set after AddComponent because creation calls wait for the end of the
        // build. ComfortPanel's OnCreated subscribes to these buttons and hides the panel, so it
        // would fail on a null Panel if it ran here.
        var comfort = panel.AddComponent<ComfortPanel>();
        comfort.Panel = panel;
        comfort.Rows = rows;
        comfort.Values = values;
        comfort.Lower = lower;
        comfort.Raise = raise;
        comfort.Controls = controls;
        comfort.Back = back;
        comfort.Selection = selection;
        return comfort;
    }

    private static ControlsPanel BuildControls(Transform overlay)
    {
        var panel = Panel("Controls Panel", overlay);
        Title(panel, "CONTROLS");
        var selection = SelectionChild(panel.Transform, new Vector2(220, 50));
        string[] headings = ["Key", "Second key", "Gamepad"];
        // One entry per column, so headings, columnX and columnWidth must have at least
        // ControlsPanel.Columns entries.
        float[] columnX = [-45, 170, 385];
        float[] columnWidth = [210, 210, 200];
        for (var c = 0; c < headings.Length; c++)
        {
            Text("Controls Heading " + headings[c], panel.Transform, headings[c], 30, new Vector2(columnX[c], 236), new Vector2(columnWidth[c], 44)).Colour = Grey;
        }
        var actions = ControlBindings.Defaults;
        var slots = new Button[actions.Count * ControlsPanel.Columns];
        var labels = new Label[slots.Length];
        // Rows close enough that every action fits between the headings and the status line.
        const float rowPitch = 38;
        // Thirteen actions fit: the last row is at 190 - 12 * 38 = -266 and ends at -284, above
        // the status line's top at -295. A fourteenth would overlap it.
        const float rowHeight = 36;
        for (var r = 0; r < actions.Count; r++)
        {
            var y = 190 - (r * rowPitch);
            var name = Text(actions[r].Action + " Action", panel.Transform, actions[r].Name, 30, new Vector2(-320, y), new Vector2(340, rowHeight));
            name.Align = TextAlign.Left;
            name.Colour = Ink;
            for (var c = 0; c < ControlsPanel.Columns; c++)
            {
                // The same row-by-row index ControlsPanel uses to find a slot and its label; with
                // three columns, row 3, column 2 is 11.
                var i = (r * ControlsPanel.Columns) + c;
                slots[i] = Button($"{actions[r].Action} Slot {c}", panel.Transform, "", new Vector2(columnX[c], y), new Vector2(columnWidth[c] - 10, rowHeight), Grey);
                // ControlsPanel rewrites this label whenever the bindings' version changes, so the
                // button is made with an empty text.
                labels[i] = slots[i].Entity.GetComponentInChildren<Label>()!;
                labels[i].FontSize = 30;
            }
        }
        var status = Text("Controls Status", panel.Transform, "", 30, new Vector2(0, -318), new Vector2(1000, 46));
        status.Colour = Ink;
        var reset = Button("Controls Reset", panel.Transform, "Reset to defaults", new Vector2(-200, -385), new Vector2(420, 70), Grey);
        reset.Entity.GetComponentInChildren<Label>()!.FontSize = 40;
        var back = Button("Controls Back", panel.Transform, "Back", new Vector2(200, -385), new Vector2(320, 70), Blue);
        SwitchScan.Add("Controls", panel, reset, back);

        var controls = panel.AddComponent<ControlsPanel>();
        controls.Panel = panel;
        controls.Slots = slots;
        controls.SlotLabels = labels;
        controls.Status = status;
        controls.Reset = reset;
        controls.Back = back;
        controls.Selection = selection;
        return controls;
    }

    /// <summary>
    /// The shared place and size make the panels overlap, so opening one relies on RacePause or the
    /// panels themselves hiding the one before.
    /// </summary>
    private static Entity Panel(string name, Transform parent) => UiParts.Panel(name, parent, PanelPlace, PanelSize);

    private static void Title(Entity panel, string text)
    {
        var title = Text(panel.Name + " Title", panel.Transform, text, 110, new Vector2(0, 320), new Vector2(900, 140));
        title.Outline = true;
    }

    /// <summary>
    /// Makes a panel's highlight, called before the buttons are added so that it lies behind them.
    /// It sits at the centre until a Choose method moves it; ComfortPanel and ControlsPanel also
    /// replace the size given here.
    /// </summary>
    private static UIRect SelectionChild(Transform parent, Vector2 size)
    {
        var e = Child(parent.Entity.Name + " Selection", parent);
        Place(e, Vector2.Zero, size);
        var image = e.AddComponent<Image>();
        image.Colour = Highlight;
        // The highlight overlaps the chosen button, so it must not take the presses meant for it.
        image.RaycastTarget = false;
        return e.GetComponent<UIRect>()!;
    }
}
