namespace LaneRush.Platform;

/// <summary>Where audio sources send their sound. The desktop host implements it; headless runs have none.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>A playing source's settings changed (mute, volume, pitch, pan, loop, clip).</summary>
    void Update(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Holds every voice where it is (true) or lets them go on (false).</summary>
    void SetPaused(bool paused)
    {
    }
}

/// <summary>One play request, kept for tests and tools.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, float VolumeScale, bool OneShot, bool Muted);

/// <summary>The audio output in use and a short history of what was played.</summary>
public sealed class AudioSystem
{
    private const int HistoryLimit = 256;
    private readonly Queue<PlayedSound> history = new();
    private readonly Dictionary<string, AudioClip> clips = [];

    /// <summary>The host's output; null when headless or when no audio device opened.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>True while the game holds all sound, as on a paused race.</summary>
    public bool Paused { get; private set; }

    /// <summary>Holds or releases every playing voice of the output; sources keep their state.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }
        Paused = paused;
        Output?.SetPaused(paused);
    }

    /// <summary>The most recent play requests, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> History => history;

    /// <summary>The clip of that key, created on first use so data files can refer to clips by key.</summary>
    public AudioClip Clip(string key)
    {
        if (!clips.TryGetValue(key, out var clip))
        {
            clip = new AudioClip(key);
            clips[key] = clip;
        }
        return clip;
    }

    public IEnumerable<AudioClip> Clips => clips.Values;

    internal void Played(AudioSource source, AudioClip clip, float scale, bool oneShot)
    {
        if (history.Count == HistoryLimit)
        {
            history.Dequeue();
        }
        history.Enqueue(new PlayedSound(source, clip, scale, oneShot, source.Mute));
    }
}
