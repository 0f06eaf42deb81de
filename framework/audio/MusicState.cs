using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Keeps the audio source on its own object muted while the music switch is off. Its first frame applies the
/// stored music switch to the music and to every music listener, itself included.
/// </summary>
public sealed class MusicState : Component
{
    private AudioSource? src;

    protected override void OnEnabled() => Audio.onMusicStateChanged += Audio_OnSoundStateChanged;

    protected override void OnDisabled() => Audio.onMusicStateChanged -= Audio_OnSoundStateChanged;

    protected override void OnFirstFrame()
    {
        src = GetComponent<AudioSource>();
        Audio.instance.LoadMusicState();
    }

    // Named for the sound event but listens to the music one. A change heard before the first frame is ignored.
    private void Audio_OnSoundStateChanged(bool obj)
    {
        if (Exists(src))
        {
            src!.Mute = !obj;
        }
    }
}
