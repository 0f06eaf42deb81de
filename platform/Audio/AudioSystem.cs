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

    /// <summary>
    /// Holds (true) or lets go on (false) every sounding voice, music and effects alike, where it is; a stream
    /// started while the sound is held starts held.
    /// </summary>
    void SetPaused(bool paused);
}

/// <summary>One play request, kept for tests and tools.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, float VolumeScale, bool OneShot, bool Muted);

/// <summary>The audio output in use and a short history of what was played.</summary>
public sealed class AudioSystem
{
    private const int HistoryLimit = 256;
    // Full size from the start: growing it would allocate in the middle of a race.
    private readonly Queue<PlayedSound> history = new(HistoryLimit);
    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly Lock clipsGate = new();
    private readonly HashSet<string> holds = new(StringComparer.Ordinal);
    private IAudioOutput? output;

    /// <summary>The host's output; null when headless or when no audio device opened.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            if (Paused)
            {
                output?.SetPaused(true);
            }
        }
    }

    /// <summary>True while any reason to hold the sound is in force.</summary>
    public bool Paused => holds.Count > 0;

    /// <summary>
    /// Holds all sound for <paramref name="reason"/> (the app in the background, a paused race). Each reason is
    /// let go by its own <see cref="Resume"/>, and the sound goes on where it was once none is left, so one
    /// ending does not start the music under another.
    /// </summary>
    public void Pause(string reason)
    {
        if (holds.Add(reason) && holds.Count == 1)
        {
            output?.SetPaused(true);
        }
    }

    /// <summary>Lets go of one reason given to <see cref="Pause"/>; unknown reasons change nothing.</summary>
    public void Resume(string reason)
    {
        if (holds.Remove(reason) && holds.Count == 0)
        {
            output?.SetPaused(false);
        }
    }

    /// <summary>The most recent play requests, oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> History => history;

    /// <summary>
    /// The clip of that key, created on first use so data files can refer to clips by key. Data files are
    /// read on several threads at start-up, so one key gives one clip whichever thread asks first.
    /// </summary>
    public AudioClip Clip(string key)
    {
        lock (clipsGate)
        {
            if (!clips.TryGetValue(key, out var clip))
            {
                clip = new AudioClip(key);
                clips[key] = clip;
            }
            return clip;
        }
    }

    public IEnumerable<AudioClip> Clips
    {
        get
        {
            lock (clipsGate)
            {
                return [.. clips.Values];
            }
        }
    }

    internal void Played(AudioSource source, AudioClip clip, float scale, bool oneShot)
    {
        if (history.Count == HistoryLimit)
        {
            history.Dequeue();
        }
        history.Enqueue(new PlayedSound(source, clip, scale, oneShot, source.Mute));
    }
}
