using System.Numerics;

namespace LaneRush.Platform;

/// <summary>One sprite to draw this frame, in world units. The render system fills it in place.</summary>
public record struct SpriteDraw
{
    public Sprite Sprite { readonly get; internal set; }

    public Vector3 Position { readonly get; internal set; }

    public Vector3 Scale { readonly get; internal set; }

    public float Rotation { readonly get; internal set; }

    public Colour Colour { readonly get; internal set; }

    public bool FlipX { readonly get; internal set; }
}
