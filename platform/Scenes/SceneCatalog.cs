namespace LaneRush.Platform;

/// <summary>
/// The scenes the game can load, by index and name. A scene is built by code that creates its entities
/// (usually from designer data); the engine gives them their creation calls once the whole scene exists.
/// </summary>
public sealed class SceneCatalog
{
    private readonly SortedDictionary<int, (string Name, Action<Scene> Build)> scenes = [];

    public void Register(int index, string name, Action<Scene> build) => scenes[index] = (name, build);

    public bool Contains(int index) => scenes.ContainsKey(index);

    public int IndexOf(string name)
    {
        foreach (var (index, entry) in scenes)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }
        return -1;
    }

    public string NameOf(int index) => scenes.TryGetValue(index, out var entry) ? entry.Name : $"scene {index}";

    internal void BuildInto(Scene scene)
    {
        if (scenes.TryGetValue(scene.Index, out var entry))
        {
            entry.Build(scene);
        }
    }
}
