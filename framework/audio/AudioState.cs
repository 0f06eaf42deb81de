using LaneRush.Platform;

namespace Ovra;

/// <summary>Keeps the audio source on its own object muted while the sound switch is off, from the next sound change on.</summary>
public sealed class AudioState : Component
{
    private AudioSource? _src;

    private AudioSource? src => _src ??= GetComponent<AudioSource>();

    protected override void OnEnabled() => Audio.onSoundStateChanged += Audio_OnSoundStateChanged;

    protected override void OnDisabled() => Audio.onSoundStateChanged -= Audio_OnSoundStateChanged;

    private void Audio_OnSoundStateChanged(bool obj)
    {
        // A host without a source has nothing to mute; the other listeners still hear the change.
        if (src is { } source)
        {
            source.Mute = !obj;
        }
    }
}
