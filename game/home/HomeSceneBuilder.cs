using LaneRush.Platform;

/// <summary>Builds the home screen (scene 0).</summary>
public static class HomeSceneBuilder
{
    public static void Build(Scene scene)
    {
        ServiceManagers.Build();

        // Until the home screen exists, start the race straight away.
        Engine.Current.LoadScene(GameBoot.RaceScene);
    }
}
