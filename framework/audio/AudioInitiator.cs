using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Brings the audio manager up from the first scene, once per run. A copy in a scene loaded again destroys its
/// host, and its call of <see cref="ScriptableSingleton{T}.Init"/> does nothing.
/// </summary>
public sealed class AudioInitiator : ManagerSingleton<AudioInitiator>
{
    /// <summary>Set in the scene; nothing reads it.</summary>
    public AudioMixer? audioMixer;

    protected override void OnCreated()
    {
        base.OnCreated();
        var first = !Audio.IsInitialized;
        Audio.Init();
        if (first)
        {
            // A player who switched the sound off expects it off after a restart, before the first effect plays.
            Audio.instance.LoadSoundState();
        }
    }
}
