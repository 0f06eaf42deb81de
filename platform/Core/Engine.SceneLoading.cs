namespace LaneRush.Platform;

/// <summary>
/// Scene loading: a load asked for during a frame waits for the frame's end, then everything but the entities
/// that survive scene loads is destroyed and the new scene is built, all on one path (the start-up scene too).
/// </summary>
public sealed partial class Engine
{
    private int? pendingScene;

    /// <summary>Loads a scene by index at once, before the first frame (the start-up scene).</summary>
    public void StartScene(int index)
    {
        pendingScene = index;
        ApplyPendingSceneLoad();
    }

    /// <summary>Asks for a scene to replace the loaded one at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        if (!Scenes.Contains(index))
        {
            Log.Error($"Scene {index} does not exist.");
            return;
        }
        pendingScene = index;
    }

    /// <summary>Loads the scene of that name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        pendingScene = index;
    }

    private void ApplyPendingSceneLoad()
    {
        if (pendingScene is not { } index)
        {
            return;
        }
        pendingScene = null;
        foreach (var e in entities)
        {
            if (!IsSurvivor(e))
            {
                QueueDestroy(e);
            }
        }
        FlushDestroys();
        var scene = new Scene(index, Scenes.NameOf(index));
        ActiveScene = scene;
        // The state form, not a lambda over the scene: a closure would be allocated on every frame's check.
        Build((Scenes, scene), static s => s.Scenes.BuildInto(s.scene));
        FlushDestroys();
    }

    private static bool IsSurvivor(Entity e)
    {
        var root = e;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.Entity;
        }
        return root.SurvivesSceneLoads;
    }
}
