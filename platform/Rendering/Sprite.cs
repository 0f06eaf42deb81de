using System.Numerics;

namespace LaneRush.Platform;

/// <summary>
/// A picture by key (the host maps the key to a texture) with its size in world units and its pivot
/// (0..1 from the bottom left; the centre by default).
/// </summary>
public sealed class Sprite(string key, float width, float height)
{
    public string Key { get; } = key;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public override string ToString() => Key;
}
