using System.Numerics;

namespace LaneRush.Platform;

/// <summary>One sprite to draw this frame, in world units. The render system fills it in place.</summary>
public record struct SpriteDraw
{
    public Sprite Sprite { readonly get; internal set; }

    internal Placement Place;

    public Vector3 Position
    {
        readonly get => Place.Position;
        internal set => Place.Position = value;
    }

    public Vector3 Scale
    {
        readonly get => Place.Scale;
        internal set => Place.Scale = value;
    }

    public float Rotation
    {
        readonly get => Place.Rotation;
        internal set => Place.Rotation = value;
    }

    public Colour Colour { readonly get; internal set; }

    public bool FlipX { readonly get; internal set; }

    /// <summary>The renderer's <see cref="SpriteRenderer.Outlined"/>.</summary>
    public bool Outlined { readonly get; internal set; }
}
