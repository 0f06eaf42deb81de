using LaneRush.Platform;
using Ovra;

/// <summary>Starts a scene's music on its first frame.</summary>
public sealed class SceneMusic : Component
{
    public AudioList Music;

    protected override void OnFirstFrame() => Audio.PlayBGM(Music);
}
