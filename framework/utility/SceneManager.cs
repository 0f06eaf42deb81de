using LaneRush.Platform;

namespace Ovra.SceneManagement;

/// <summary>Loads a scene after running a callback.</summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName, Action? onStart)
    {
        onStart?.Invoke();
        Engine.Current.LoadScene(sceneName);
    }

    /// <summary>Loads the scene with that index (0 the home screen, 1 the race).</summary>
    public static void LoadScene(int sceneIndex, Action? onStart)
    {
        onStart?.Invoke();
        Engine.Current.LoadScene(sceneIndex);
    }
}
