using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A scene component that survives scene loads, reachable through <see cref="instance"/>. The first one
/// created stays; a later copy (its scene loaded again) destroys its whole host object.
/// </summary>
public abstract class ManagerSingleton<T> : Component where T : Component
{
    public static T? instance;

    static ManagerSingleton() => StaticState.Register(static () => instance = null);

    /// <summary>The creation step; derived classes run it first, and their own statements still run on a duplicate.</summary>
    protected override void OnCreated()
    {
        if (!Exists(instance))
        {
            instance = GetComponent<T>();
            Entity.SurviveSceneLoads();
            return;
        }
        Entity.Destroy(Entity);
    }
}
