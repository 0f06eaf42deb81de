namespace LaneRush.Platform;

/// <summary>A loaded scene: its index in the catalogue and its name.</summary>
public sealed class Scene(int index, string name)
{
    public int Index { get; } = index;

    public string Name { get; } = name;

    public override string ToString() => $"{Index} {Name}";
}
