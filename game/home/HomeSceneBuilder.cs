using LaneRush.Platform;

/// <summary>Builds the home screen (scene 0).</summary>
public static class HomeSceneBuilder
{
    public static void Build(Scene scene)
    {
        // Sound: the audio manager's object comes first, so both sources exist before anything plays; then the
        // home music (its first frame is where the home screen starts it).
        AudioSceneBuilder.AddAudioManager();
        new Entity("Home Music").AddComponent<SceneMusic>().Music = Ovra.AudioList.HomeBGM;

        // Until the home screen exists, start the race straight away.
        Engine.Current.LoadScene(GameBoot.RaceScene);
    }
}
