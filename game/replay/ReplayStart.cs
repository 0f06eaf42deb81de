using LaneRush.Platform;

/// <summary>Starts a replay once the home screen has had its first frame (its managers then are up), then goes.</summary>
public sealed class ReplayStart : Component
{
    private Recording? recording;

    public static void Install(Engine engine, Recording recording)
    {
        var host = new Entity(engine, nameof(ReplayStart));
        host.SurviveSceneLoads();
        host.AddComponent<ReplayStart>().recording = recording;
    }

    protected override void OnFirstFrame()
    {
        NextRace.Play(recording!);
        Engine.LoadScene(GameBoot.RaceScene);
        Entity.Destroy(Entity);
    }
}
