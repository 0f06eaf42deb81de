namespace LaneRush.Platform;

/// <summary>
/// Plays clips. Settings change live: a playing source passes every change on to the audio output.
/// Headless there is no output and nothing sounds, but the source keeps its state for the game and tests.
/// </summary>
public sealed class AudioSource : Component, Engine.IEngineService
{
    private AudioClip? clip;
    private bool mute;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private float stereoPan;
    [NotCopied]
    private double startedAt;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            Changed();
        }
    }

    public AudioMixerGroup? Output;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Changed();
        }
    }

    public bool BypassEffects;

    public bool BypassListenerEffects;

    public bool BypassReverbZones;

    /// <summary>Start playing the clip when the source becomes live.</summary>
    public bool PlayOnAwake = true;

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Changed();
        }
    }

    public int Priority = 128;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Changed();
        }
    }

    /// <summary>−1 left … 1 right.</summary>
    public float StereoPan
    {
        get => stereoPan;
        set
        {
            stereoPan = Math.Clamp(value, -1f, 1f);
            Changed();
        }
    }

    public float SpatialBlend;

    public float ReverbZoneMix = 1f;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a clip of known length ends.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing)
            {
                return false;
            }
            var output = Engine.Audio.Output;
            if (output is not null)
            {
                return output.IsPlaying(this);
            }
            return loop || clip is null || clip.Length <= 0 || Engine.Clock.RealTime - startedAt < clip.Length / Math.Max(pitch, 0.01f);
        }
    }

    [NotCopied]
    private bool playing;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        playing = true;
        startedAt = Engine.Clock.RealTime;
        Engine.Audio.Played(this, clip, 1f, oneShot: false);
        Engine.Audio.Output?.Play(this);
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        Engine.Audio.Output?.Stop(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            return;
        }
        Engine.Audio.Played(this, oneShot, volumeScale, oneShot: true);
        Engine.Audio.Output?.PlayOneShot(this, oneShot, volumeScale);
    }

    private void Changed()
    {
        if (playing && Entity is not null && Engine.Audio.Output is { } output)
        {
            output.Update(this);
        }
    }

    void Engine.IEngineService.Attach(bool live)
    {
        if (live)
        {
            if (PlayOnAwake && clip is not null && !playing)
            {
                Play();
            }
        }
        else
        {
            Stop();
        }
    }
}
