namespace LaneRush.Platform;

/// <summary>
/// Scene loading: a load asked for during a frame waits for the frame's end, then the trees kept for their scene's
/// next load are set aside, everything but the entities that survive scene loads is destroyed and the new scene is
/// built, all on one path (the start-up scene too).
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<int, Scene> loadedScenes = [];
    private int? pendingScene;

    /// <summary>How many scenes have been loaded in this run, the start-up scene included.</summary>
    public int SceneLoads { get; private set; }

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
        SceneLoads++;
        ParkKept();
        foreach (var e in entities)
        {
            if (!IsSurvivor(e))
            {
                QueueDestroy(e);
            }
        }
        FlushDestroys();
        // One per index, so that loading a scene again allocates none.
        if (!loadedScenes.TryGetValue(index, out var scene))
        {
            scene = new Scene(index, Scenes.NameOf(index));
            loadedScenes[index] = scene;
        }
        ActiveScene = scene;
        // The state form, not a lambda over the scene: a closure would be allocated on every frame's check.
        Build((Scenes, scene), static s => s.Scenes.BuildInto(s.scene));
        FlushDestroys();
    }

    /// <summary>
    /// Takes back a tree its scene kept (<see cref="Entity.KeepForSceneReuse"/>) into the scene being built: it is
    /// active again, and its components get their creation, enabled and first-frame calls again, in the order they were
    /// first built in, after what the build has made so far. What the race left in their fields and on the entities is
    /// the builder's to set back, before or after this call.
    /// </summary>
    public void Reuse(ReadOnlySpan<Entity> roots)
    {
        if (buildDepth == 0)
        {
            throw new InvalidOperationException("A kept tree is taken back while its scene is built.");
        }
        var from = buildList.Count;
        foreach (var root in roots)
        {
            if (!root.KeptForReuse || !root.IsParked || root.IsDestroyed)
            {
                throw new InvalidOperationException($"'{root.Name}' is not a tree waiting for its scene.");
            }
            TakeBack(root.Transform);
        }
        // By creation: the trees come nearly in order (a child added later sits ahead of where it was made), and a
        // sort through a comparer would allocate its delegate.
        for (var i = from + 1; i < buildList.Count; i++)
        {
            var e = buildList[i];
            var j = i - 1;
            for (; j >= from && buildList[j].Sequence > e.Sequence; j--)
            {
                buildList[j + 1] = buildList[j];
            }
            buildList[j + 1] = e;
        }
        foreach (var root in roots)
        {
            root.SetActive(true);
        }
    }

    private void TakeBack(Transform t)
    {
        var e = t.Entity;
        e.IsParked = false;
        e.Scene = ActiveScene;
        var list = e.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Created = false;
            if (list[i].Started)
            {
                list[i].Started = false;
                CountUnstarted(1);
            }
        }
        buildList.Add(e);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TakeBack(children[i]);
        }
    }

    // Deactivated (their components hear it) and set aside, with the tweens on them and their repeating calls ended.
    private void ParkKept()
    {
        var any = false;
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.KeptForReuse && !e.IsParked && !e.IsDestroyed)
            {
                e.SetActive(false);
                MarkParked(e.Transform);
                any = true;
            }
        }
        if (any)
        {
            Tweens.DropDestroyed();
            Scheduler.CancelParked();
        }
    }

    private static void MarkParked(Transform t)
    {
        t.Entity.IsParked = true;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkParked(children[i]);
        }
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
