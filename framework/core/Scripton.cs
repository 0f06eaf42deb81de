using LaneRush.Platform;

namespace Ovra;

/// <summary>A component nobody places: the first read of <see cref="instance"/> creates a surviving host object for it.</summary>
public abstract class Scripton<T> : Component where T : Component, new()
{
    public static T? _instance;

    static Scripton() => StaticState.Register(static () => _instance = null);

    /// <summary>Never empty after the read; creates the host object when there is none (or it was destroyed).</summary>
    public static T instance
    {
        get
        {
            if (!Exists(_instance))
            {
                var host = new Entity(typeof(T).Name);
                _instance = host.AddComponent<T>();
                host.SurviveSceneLoads();
            }
            return _instance!;
        }
    }

    /// <summary>Makes sure the instance exists (call it on the main thread before a worker reads it); logs once when it creates it.</summary>
    public static void Init()
    {
        if (Exists(_instance))
        {
            return;
        }
        var created = instance;
        Log.Info(LogColour.Paint(created.Entity.Name + " Initialized.", LogColour.Blue));
    }
}
