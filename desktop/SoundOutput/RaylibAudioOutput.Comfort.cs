using Raylib_cs;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>The player's master volumes for music and effects, and holding every voice while the game pauses.</summary>
public sealed partial class RaylibAudioOutput
{
    private float musicGain = 1f;
    private float effectsGain = 1f;
    private bool held;

    /// <summary>Sets the master gains (0 … 1) and applies them to the voices playing now.</summary>
    public void SetMasterVolumes(float music, float effects)
    {
        musicGain = Math.Clamp(music, 0f, 1f);
        effectsGain = Math.Clamp(effects, 0f, 1f);
        foreach (var v in active)
        {
            if (v.Playing)
            {
                Apply(v);
            }
        }
        foreach (var v in oneShotStreams)
        {
            Apply(v);
        }
    }

    /// <summary>Holds every sounding voice where it is, or lets them all go on.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == held)
        {
            return;
        }
        held = paused;
        foreach (var v in active)
        {
            HoldStream(v, paused);
        }
        foreach (var v in oneShotStreams)
        {
            HoldStream(v, paused);
        }
        foreach (var clip in clips.Values)
        {
            if (clip.IsMusic)
            {
                continue;
            }
            // Pausing a voice that is not sounding is harmless: playing it again restarts it.
            for (var slot = 0; slot < LoadedClip.Voices; slot++)
            {
                if (paused)
                {
                    Raylib.PauseSound(clip.Voice(slot));
                }
                else
                {
                    Raylib.ResumeSound(clip.Voice(slot));
                }
            }
        }
    }

    private float MasterGain(LoadedClip? clip) => clip is { IsMusic: true } ? musicGain : effectsGain;
}
