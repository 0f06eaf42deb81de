using LaneRush.Platform;

/// <summary>A small bot that plays like a (not very good) player, for headless runs and soak tests.</summary>
public sealed class Autopilot : Component
{
    /// <summary>Adds the bot on an object that survives scene loads.</summary>
    public static Autopilot Install(Engine engine)
    {
        var host = new Entity(engine, nameof(Autopilot));
        host.SurviveSceneLoads();
        return host.AddComponent<Autopilot>();
    }
}
