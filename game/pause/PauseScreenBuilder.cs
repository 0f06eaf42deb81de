using System.Numerics;
using LaneRush.Platform;
using static UiParts;

/// <summary>
/// Builds the race's pause screen over everything else: a dim that catches every press, the PAUSED panel with
/// Resume, Settings and Home and the list of keys, and the comfort settings panel in the same place.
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

    public static RacePause Build()
    {
        var overlay = Canvas("PauseScreen", OverlayOrder);
        // Presses on the dimmed race must not reach the play area.
        Dim("Pause Dim", overlay.Transform, 150, catchesPresses: true);

        var menu = Panel("Pause Panel", overlay.Transform);
        Title(menu, "PAUSED");
        var menuSelection = SelectionChild(menu.Transform, new Vector2(392, 124));
        var resume = Button("Resume", menu.Transform, "Resume", new Vector2(0, 170), new Vector2(360, 100), Green);
        var settings = Button("Settings", menu.Transform, "Settings", new Vector2(0, 40), new Vector2(360, 100), Grey);
        var home = Button("Home", menu.Transform, "Home", new Vector2(0, -90), new Vector2(360, 100), Blue);
        var keys = new Label[3];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Text($"Pause Keys {i + 1}", menu.Transform, "", 36, new Vector2(0, -230 - (i * 56)), new Vector2(980, 54));
            keys[i].Colour = Ink;
        }

        var comfort = BuildComfort(overlay.Transform);

        var pause = new Entity("RacePause").AddComponent<RacePause>();
        pause.Overlay = overlay;
        pause.Menu = menu;
        pause.Comfort = comfort;
        pause.Resume = resume;
        pause.Settings = settings;
        pause.Home = home;
        pause.Selection = menuSelection;
        pause.KeyLines = keys;
        return pause;
    }

    private static ComfortPanel BuildComfort(Transform overlay)
    {
        var panel = Panel("Comfort Panel", overlay);
        Title(panel, "SETTINGS");
        var selection = SelectionChild(panel.Transform, new Vector2(960, 100));
        string[] names = ["Screen shake", "Music volume", "Effects volume", "Fullscreen"];
        var rows = new UIRect[names.Length + 1];
        var values = new Label[names.Length];
        var lower = new Button[names.Length];
        var raise = new Button[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var y = 190 - (i * 110);
            var row = Child(names[i] + " Row", panel.Transform);
            Place(row, new Vector2(0, y), new Vector2(960, 100));
            rows[i] = row.GetComponent<UIRect>()!;
            var name = Text(names[i] + " Name", row.Transform, names[i], 48, new Vector2(-200, 0), new Vector2(480, 90));
            name.Align = TextAlign.Left;
            name.Colour = Ink;
            lower[i] = Button(names[i] + " Lower", row.Transform, "<", new Vector2(110, 0), new Vector2(90, 80), Grey);
            values[i] = Text(names[i] + " Value", row.Transform, "", 48, new Vector2(250, 0), new Vector2(180, 90));
            values[i].Colour = Ink;
            raise[i] = Button(names[i] + " Raise", row.Transform, ">", new Vector2(390, 0), new Vector2(90, 80), Grey);
        }
        var back = Button("Comfort Back", panel.Transform, "Back", new Vector2(0, -290), new Vector2(320, 96), Blue);
        rows[names.Length] = back.GetComponent<UIRect>()!;

        var comfort = panel.AddComponent<ComfortPanel>();
        comfort.Panel = panel;
        comfort.Rows = rows;
        comfort.Values = values;
        comfort.Lower = lower;
        comfort.Raise = raise;
        comfort.Back = back;
        comfort.Selection = selection;
        return comfort;
    }

    private static Entity Panel(string name, Transform parent) => UiParts.Panel(name, parent, PanelPlace, PanelSize);

    private static void Title(Entity panel, string text)
    {
        var title = Text(panel.Name + " Title", panel.Transform, text, 110, new Vector2(0, 320), new Vector2(900, 140));
        title.Outline = true;
    }

    private static UIRect SelectionChild(Transform parent, Vector2 size)
    {
        var e = Child(parent.Entity.Name + " Selection", parent);
        Place(e, Vector2.Zero, size);
        var image = e.AddComponent<Image>();
        image.Colour = Highlight;
        image.RaycastTarget = false;
        return e.GetComponent<UIRect>()!;
    }
}
