using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// One clip ready to play. Effects are a sound plus a few aliases of it, so the same clip can overlap itself;
/// music is its encoded bytes in native memory, from which a stream is opened per player.
/// </summary>
public sealed unsafe class LoadedClip : IDisposable
{
    public const int Voices = 6;

    private readonly Raylib_cs.Sound[] sounds = [];
    private readonly AudioSource?[] owners = [];
    private readonly float[] scales = [];
    private readonly NativeBytes? music;
    private readonly byte[] musicType = [];
    private readonly Stack<Music> idleStreams = new();
    private readonly List<Music> allStreams = [];
    private int nextVoice;

    private LoadedClip(string key, float length)
    {
        Key = key;
        Length = length;
    }

    private LoadedClip(string key, Raylib_cs.Sound sound)
        : this(key, sound.FrameCount / (float)Math.Max(sound.Stream.SampleRate, 1u))
    {
        sounds = new Raylib_cs.Sound[Voices];
        owners = new AudioSource?[Voices];
        scales = new float[Voices];
        sounds[0] = sound;
        for (var i = 1; i < Voices; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    private LoadedClip(string key, NativeBytes data, byte[] fileType, Music first)
        : this(key, Raylib.GetMusicTimeLength(first))
    {
        music = data;
        musicType = fileType;
        IsMusic = true;
        allStreams.Add(first);
        idleStreams.Push(first);
    }

    public string Key { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Streamed (music) rather than held whole in memory (effects).</summary>
    public bool IsMusic { get; }

    /// <summary>Loads encoded audio (".wav", ".ogg", ...) as an effect; null when it does not decode.</summary>
    public static LoadedClip? LoadEffect(string key, ReadOnlySpan<byte> encoded, string fileType)
    {
        var type = TypeBytes(fileType);
        Wave wave;
        fixed (byte* data = encoded)
        fixed (byte* t = type)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)t, data, encoded.Length);
        }
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave); // the sound keeps its own copy of the samples
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? new LoadedClip(key, sound) : null;
    }

    /// <summary>Loads encoded audio as a music stream; null when it does not decode.</summary>
    public static LoadedClip? LoadMusic(string key, ReadOnlySpan<byte> encoded, string fileType)
    {
        var data = new NativeBytes(encoded);
        var type = TypeBytes(fileType);
        var first = Open(data, type);
        if (first is not { } stream)
        {
            data.Dispose();
            return null;
        }
        return new LoadedClip(key, data, type, stream);
    }

    /// <summary>A free effect voice for <paramref name="owner"/>: a silent one if any, else the one used longest ago.</summary>
    public int AcquireVoice(AudioSource owner, float scale)
    {
        var slot = -1;
        for (var i = 0; i < Voices; i++)
        {
            var candidate = (nextVoice + i) % Voices;
            if (!Raylib.IsSoundPlaying(sounds[candidate]))
            {
                slot = candidate;
                break;
            }
        }
        if (slot < 0)
        {
            slot = nextVoice;
            Raylib.StopSound(sounds[slot]);
        }
        nextVoice = (slot + 1) % Voices;
        owners[slot] = owner;
        scales[slot] = scale;
        return slot;
    }

    public Raylib_cs.Sound Voice(int slot) => sounds[slot];

    public AudioSource? OwnerOf(int slot) => owners[slot];

    public float ScaleOf(int slot) => scales[slot];

    /// <summary>A music stream nobody is playing; null when another cannot be opened.</summary>
    public Music? RentStream()
    {
        if (idleStreams.TryPop(out var stream))
        {
            return stream;
        }
        if (Open(music!, musicType) is not { } opened)
        {
            return null;
        }
        allStreams.Add(opened);
        return opened;
    }

    public void ReturnStream(Music stream)
    {
        Raylib.StopMusicStream(stream);
        idleStreams.Push(stream);
    }

    /// <summary>Stops and unloads everything; the native bytes go last, after every stream reading them.</summary>
    public void Dispose()
    {
        for (var i = sounds.Length - 1; i >= 0; i--)
        {
            Raylib.StopSound(sounds[i]);
            if (i == 0)
            {
                Raylib.UnloadSound(sounds[i]);
            }
            else
            {
                Raylib.UnloadSoundAlias(sounds[i]);
            }
        }
        foreach (var stream in allStreams)
        {
            Raylib.StopMusicStream(stream);
            Raylib.UnloadMusicStream(stream);
        }
        allStreams.Clear();
        idleStreams.Clear();
        music?.Dispose();
    }

    private static Music? Open(NativeBytes data, byte[] type)
    {
        Music stream;
        fixed (byte* t = type)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data.Pointer, data.Length);
        }
        return Raylib.IsMusicValid(stream) ? stream : null;
    }

    private static byte[] TypeBytes(string fileType) => System.Text.Encoding.ASCII.GetBytes(fileType.ToLowerInvariant() + "\0");
}
