using LaneRush.Platform;

/// <summary>Puts the game on an engine: its scenes by index, then the home screen.</summary>
public static class GameBoot
{
    public const int HomeScene = 0;
    public const int RaceScene = 1;

    public static void RegisterScenes(Engine engine)
    {
        engine.Scenes.Register(HomeScene, "Home", static scene =>
        {
            LiveDesignerData.BeforeSceneLoad();
            HomeSceneBuilder.Build(scene);
        });
        engine.Scenes.Register(RaceScene, "Race", static scene =>
        {
            LiveDesignerData.BeforeSceneLoad();
            RaceSceneBuilder.Build(scene);
        });
    }

    /// <summary>Registers the scenes and loads the home screen, as the app does at start-up.</summary>
    /// <exception cref="AssetLoadException">The designer data is broken; the message is one line naming the file and the entry.</exception>
    public static void Start(Engine engine)
    {
        // Check the designer data at start-up, not when a scene first loads.
        RaceDataLoader.For(engine);
        ServiceManagers.Prepare(engine);
        HomeDataLoader.For(engine);
        RegisterScenes(engine);
        engine.StartScene(HomeScene);
    }
}
