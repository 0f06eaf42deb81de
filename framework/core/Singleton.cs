using LaneRush.Platform;

namespace Ovra;

/// <summary>A scene component reachable through <see cref="instance"/>: the latest one created. It lives and dies with its scene.</summary>
public abstract class Singleton<T> : Component where T : class
{
    public static T? instance;

    static Singleton() => StaticState.Register(static () => instance = null);

    /// <summary>The creation step; derived classes run it first.</summary>
    protected override void OnCreated() => instance = GetComponent<T>();
}
