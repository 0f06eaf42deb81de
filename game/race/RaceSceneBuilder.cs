using LaneRush.Platform;

/// <summary>Builds the race (scene 1) from the designer data.</summary>
public static class RaceSceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
