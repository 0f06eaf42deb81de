using System.Numerics;

namespace LaneRush.Platform;

/// <summary>A rectangle on the virtual screen in UI space: origin at the bottom left, y up, in pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Top;
}
