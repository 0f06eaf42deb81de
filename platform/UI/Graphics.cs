namespace LaneRush.Platform;

/// <summary>Something the UI draws in its entity's <see cref="UIRect"/>.</summary>
public abstract class Graphic : Component
{
    public Colour Colour = Colour.White;

    /// <summary>Whether pointer casts can hit it.</summary>
    public bool RaycastTarget = true;

    public ScreenRect ScreenRect => Entity.GetComponent<UIRect>()?.ScreenRect ?? default;
}

/// <summary>A sprite (or, without one, a flat rectangle of <see cref="Graphic.Colour"/>).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;
}

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>A line of text. <see cref="Version"/> changes with the text, so a host re-encodes only then.</summary>
public sealed class Label : Graphic
{
    private string text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
            {
                return;
            }
            text = value;
            Version++;
        }
    }

    /// <summary>Height of the text in virtual-screen pixels.</summary>
    public float FontSize = 48;

    public TextAlign Align = TextAlign.Centre;

    /// <summary>A dark outline that keeps text readable on busy backgrounds.</summary>
    public bool Outline;

    public int Version { get; private set; }
}
