using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// One-switch play in a menu: while the setting is on and <see cref="Panel"/> shows, a ring moves by itself from
/// button to button, one every <see cref="StepSeconds"/> of real time (a paused race's clock stands still), and the
/// switch (any key, button or click, which the host delivers as the lane switch) presses the button in the ring.
/// A press in the frame the menu came up is left to whatever brought it up.
/// </summary>
public sealed class SwitchScan : Component
{
    /// <summary>Slow enough to wait for, fast enough that a full round of a menu stays short.</summary>
    public const float StepSeconds = 1.5f;

    private const int RingOrder = 40;
    private const float Thickness = 10f;
    private const float Margin = 12f;
    private static readonly Colour RingColour = new(255, 210, 40);

    /// <summary>The scan runs while this shows.</summary>
    public Entity? Panel;

    /// <summary>A menu over <see cref="Panel"/> with a scan of its own: this one waits while it shows.</summary>
    public Entity? Above;

    /// <summary>The buttons in the order the ring visits them; hidden ones are passed over.</summary>
    public Button[] Targets = [];

    /// <summary>The ring's own rectangle, on a canvas of its own over everything.</summary>
    public UIRect? Ring;

    private int index = -1;
    private float held;
    private int liveSince;

    /// <summary>The button in the ring now, or null while the scan is off.</summary>
    public Button? Focused => index >= 0 ? Targets[index] : null;

    /// <summary>Adds a scan over <paramref name="targets"/> while <paramref name="panel"/> shows, with its ring.</summary>
    public static SwitchScan Add(string name, Entity panel, params Button[] targets)
    {
        var canvas = UiParts.Canvas(name + " Focus", RingOrder);
        var ring = UiParts.Child(name + " Ring", canvas.Transform);
        var rect = ring.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        Bar(ring, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, Thickness));
        Bar(ring, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Thickness));
        Bar(ring, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(Thickness, 0));
        Bar(ring, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(Thickness, 0));
        ring.SetActive(false);
        var scan = canvas.AddComponent<SwitchScan>();
        scan.Panel = panel;
        scan.Targets = targets;
        scan.Ring = rect;
        return scan;
    }

    // A menu kept for its scene's next load starts with no button in the ring (the ring is set back hidden).
    protected override void OnCreated() => index = -1;

    protected override void OnFrame()
    {
        var on = Engine.Comfort.OneSwitch && Panel!.ActiveInHierarchy && Above is not { ActiveInHierarchy: true } && Next(0) >= 0;
        if (!on)
        {
            if (index >= 0)
            {
                index = -1;
                Ring!.Entity.SetActive(false);
            }
            return;
        }
        var frame = Engine.Clock.Frame;
        if (index < 0 || !Targets[index].Entity.ActiveInHierarchy)
        {
            index = Next(0);
            held = 0;
            liveSince = frame;
        }
        else
        {
            held += Engine.Clock.UnscaledDelta;
            if (held >= StepSeconds)
            {
                held = 0;
                index = Next(index + 1);
            }
        }
        Ring!.Entity.SetActive(true);
        var target = Targets[index].GetComponent<UIRect>()!.ScreenRect;
        Ring.AnchoredPosition = target.Centre;
        Ring.SizeDelta = new Vector2(target.Width + (2 * Margin), target.Height + (2 * Margin));
        if (frame > liveSince && Engine.Input.WasPressed(InputAction.Toggle))
        {
            held = 0;
            Targets[index].Click();
        }
    }

    // The first shown target from start on, going round; −1 when none shows.
    private int Next(int start)
    {
        for (var i = 0; i < Targets.Length; i++)
        {
            var k = (start + i) % Targets.Length;
            if (Targets[k].Entity.ActiveInHierarchy && Targets[k].Interactable)
            {
                return k;
            }
        }
        return -1;
    }

    private static void Bar(Entity ring, string side, Vector2 min, Vector2 max, Vector2 size)
    {
        var bar = UiParts.Child(ring.Name + " " + side, ring.Transform);
        var rect = bar.GetComponent<UIRect>()!;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = size;
        var image = bar.AddComponent<Image>();
        image.Colour = RingColour;
        image.RaycastTarget = false;
    }
}
