/*
 * Checks how UI rectangles are placed and how pointer presses find their element, on a 1920 by
 * 1080 virtual screen. Tests build a canvas with Canvas, fill it through Element, then cast a
 * point or press through the harness, which also ticks the frame that delivers the press. PressLog
 * components write the names of pressed entities to one shared list, whose order the assertions
 * compare.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.UI;

public sealed class PointerTests : IDisposable
{
    private readonly Harness h = Harness.Create();
    /// <summary>
    /// Names add up over a test's presses, so a later assertion must list the earlier ones too;
    /// xUnit's new instance per case starts it empty.
    /// </summary>
    private readonly List<string> pressed = [];

    public void Dispose() => h.Dispose();

    private sealed class PressLog : Component, IPointerDownHandler
    {
        public Action<string>? Sink;

        public void OnPointerDown(PointerEvent e) => Sink?.Invoke(Entity.Name);
    }

    private Entity Element(string name, Transform parent, Vector2 centre, Vector2 size, bool handler = true)
    {
        var e = new Entity(name, parent);
        var rect = e.AddComponent<UIRect>();
        // Equal anchors at zero measure the centre from the parent's bottom-left corner and make
        // SizeDelta the full size.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        e.AddComponent<Image>();
        if (handler)
        {
            e.AddComponent<PressLog>().Sink = pressed.Add;
        }
        return e;
    }

    private Transform Canvas(string name, int order)
    {
        var e = new Entity(name);
        e.AddComponent<Canvas>().SortOrder = order;
        // Stretching over the screen gives child anchors the full 1920 by 1080 to resolve against.
        e.AddComponent<UIRect>().Stretch();
        return e.Transform;
    }

    [Fact]
    public void A_cast_returns_every_element_under_the_point_topmost_first()
    {
        var back = Canvas("back", 0);
        var front = Canvas("front", 5);
        Element("play-area", back, new Vector2(960, 540), new Vector2(1920, 1080));
        var panel = Element("panel", back, new Vector2(960, 540), new Vector2(800, 600));
        // The panel's bottom-left corner is (960 - 400, 540 - 300) = (560, 240), so adding (400,
        // 300) puts the button's centre at the cast point.
        Element("button", panel.Transform, new Vector2(400, 300), new Vector2(200, 100));
        Element("overlay", front, new Vector2(960, 540), new Vector2(100, 100));
        Element("elsewhere", back, new Vector2(100, 100), new Vector2(50, 50));

        var hits = new List<Graphic>();
        h.Engine.Ui.Cast(new Vector2(960, 540), hits);

        Assert.Equal(["overlay", "button", "panel", "play-area"], hits.Select(g => g.Entity.Name));
    }

    [Fact]
    public void A_press_reaches_the_topmost_element_only_and_a_hidden_one_is_skipped()
    {
        var canvas = Canvas("ui", 0);
        Element("play-area", canvas, new Vector2(960, 540), new Vector2(1920, 1080));
        var button = Element("button", canvas, new Vector2(960, 540), new Vector2(200, 100));

        h.PressAt(960, 540);
        Assert.Equal(["button"], pressed);

        button.SetActive(false);
        h.PressAt(960, 540);
        Assert.Equal(["button", "play-area"], pressed);
    }

    [Fact]
    public void A_press_goes_up_to_the_nearest_parent_with_a_handler()
    {
        var canvas = Canvas("ui", 0);
        var button = Element("button", canvas, new Vector2(960, 540), new Vector2(400, 200));
        // The icon lies over the button's centre, (760 + 200, 440 + 100) = (960, 540), but has no
        // handler, so the press must climb to its parent.
        Element("icon", button.Transform, new Vector2(200, 100), new Vector2(50, 50), handler: false);

        h.PressAt(960, 540);

        Assert.Equal(["button"], pressed);
    }

    [Fact]
    public void Window_points_are_y_down_and_ui_space_is_y_up()
    {
        var canvas = Canvas("ui", 0);
        Element("top-left", canvas, new Vector2(100, 1000), new Vector2(100, 100));

        // Window y 80 becomes 1080 - 80 = 1000, the element's centre; unflipped, it would miss the
        // element's 950 to 1050 span.
        h.PressAt(100, 80);

        Assert.Equal(["top-left"], pressed);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f, -100f, 960f, 980f)] // top-centre anchor, 100 px down
    [InlineData(0f, 0f, 50f, 50f, 50f, 50f)] // bottom-left anchor
    [InlineData(1f, 1f, -50f, -50f, 1870f, 1030f)] // top-right anchor
    public void Anchored_rectangles_sit_where_their_anchor_says(float ax, float ay, float px, float py, float cx, float cy)
    {
        var canvas = Canvas("ui", 0);
        var e = new Entity("e", canvas);
        var rect = e.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(ax, ay);
        rect.AnchoredPosition = new Vector2(px, py);
        rect.SizeDelta = new Vector2(100, 60);

        var r = rect.ScreenRect;

        // For the top-right case, the anchor (1920, 1080) plus (-50, -50) gives (1870, 1030).
        Assert.Equal(new Vector2(cx, cy), r.Centre);
        Assert.Equal(100, r.Width);
    }

    [Fact]
    public void The_pointer_position_follows_the_host_and_every_press()
    {
        var ui = h.Engine.Ui;

        ui.MovePointer(100, 80);
        Assert.Equal(new Vector2(100, 1000), ui.PointerPosition); // y up, as everything in UI space

        // Here y is 540 in both spaces, so the flip is shown only by the move above.
        h.PressAt(300, 540);
        Assert.Equal(new Vector2(300, 540), ui.PointerPosition);
    }
}
