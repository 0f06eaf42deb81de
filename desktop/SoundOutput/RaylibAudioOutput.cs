using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// Plays the engine's audio sources through the audio device. A source's own clip plays on one voice (a music
/// stream, looping when the source loops, or an effect voice restarted when it loops); one-shots take free
/// effect voices so they overlap. Mute, volume, pitch and pan reach the playing voices at once. Call
/// <see cref="Update()"/> once per frame on the main thread: it feeds the music streams.
/// </summary>
public sealed partial class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, LoadedClip> clips;
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> active = [];
    private readonly List<Voice> oneShotStreams = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<AudioSource> gone = [];
    private readonly Action<string> info;
    private long frames;

    public RaylibAudioOutput(Dictionary<string, LoadedClip> clips, Action<string> info)
    {
        this.clips = clips;
        this.info = info;
    }

    public void Play(AudioSource source)
    {
        var voice = VoiceOf(source);
        StopVoice(voice);
        if (Find(source.Clip) is not { } clip)
        {
            return;
        }
        voice.Clip = clip;
        if (clip.IsMusic)
        {
            if (clip.RentStream() is not { } stream)
            {
                return;
            }
            voice.Stream = stream;
            voice.HasStream = true;
            Apply(voice);
            StartStream(voice.Stream);
        }
        else
        {
            voice.Slot = clip.AcquireVoice(source, 1f);
            Apply(voice);
            Raylib.PlaySound(clip.Voice(voice.Slot));
        }
        voice.Playing = true;
        if (!voice.Listed)
        {
            voice.Listed = true;
            active.Add(voice);
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            StopVoice(voice);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (Find(clip) is not { } loaded)
        {
            return;
        }
        if (loaded.IsMusic)
        {
            // Rare: a long clip fired and forgotten gets a stream of its own until it ends.
            if (loaded.RentStream() is not { } stream)
            {
                return;
            }
            var v = new Voice(source) { Clip = loaded, Stream = stream, HasStream = true, Playing = true, Scale = volumeScale, OneShot = true };
            Apply(v);
            StartStream(v.Stream);
            oneShotStreams.Add(v);
            return;
        }
        var slot = loaded.AcquireVoice(source, volumeScale);
        var sound = loaded.Voice(slot);
        ApplyTo(sound, source, volumeScale, loaded);
        Raylib.PlaySound(sound);
    }

    public void Update(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Playing)
        {
            Apply(voice);
        }
        // One-shots already sounding follow their source too (muting the effects silences them at once).
        foreach (var clip in clips.Values)
        {
            if (clip.IsMusic)
            {
                continue;
            }
            for (var slot = 0; slot < LoadedClip.Voices; slot++)
            {
                if (clip.OwnerOf(slot) == source && (voice is null || voice.Clip != clip || voice.Slot != slot))
                {
                    var sound = clip.Voice(slot);
                    if (Raylib.IsSoundPlaying(sound))
                    {
                        ApplyTo(sound, source, clip.ScaleOf(slot), clip);
                    }
                }
            }
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Playing || voice.Clip is null)
        {
            return false;
        }
        if (voice.HasStream)
        {
            // A held stream reports itself stopped; it is still this source's music.
            return held || Raylib.IsMusicStreamPlaying(voice.Stream);
        }
        // A looping effect is between restarts for a moment each loop; it still counts as playing.
        return source.Loop || (voice.Clip.OwnerOf(voice.Slot) == source && Raylib.IsSoundPlaying(voice.Clip.Voice(voice.Slot)));
    }

    /// <summary>Feeds the music streams, restarts looping effects, and lets finished voices go.</summary>
    public void Update()
    {
        if (held)
        {
            // A held stream reports "not playing": advancing it now would let it go as finished.
            return;
        }
        frames++;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (v.Playing)
            {
                Advance(v);
            }
            if (!v.Playing)
            {
                v.Listed = false;
                active.RemoveAt(i);
            }
        }
        for (var i = oneShotStreams.Count - 1; i >= 0; i--)
        {
            var v = oneShotStreams[i];
            Advance(v);
            if (!v.Playing)
            {
                oneShotStreams.RemoveAt(i);
            }
        }
        if (frames % 600 == 0)
        {
            ForgetDestroyedSources();
        }
    }

    private static void HoldStream(Voice v, bool paused)
    {
        if (!v.HasStream || !v.Playing)
        {
            return;
        }
        if (paused)
        {
            Raylib.PauseMusicStream(v.Stream);
        }
        else
        {
            Raylib.ResumeMusicStream(v.Stream);
        }
    }

    private void StartStream(Music stream)
    {
        Raylib.PlayMusicStream(stream);
        if (held)
        {
            Raylib.PauseMusicStream(stream);
        }
    }

    private void Advance(Voice v)
    {
        if (v.HasStream)
        {
            if (held)
            {
                // A held stream reads as stopped: leave it alone rather than let it go.
                return;
            }
            Raylib.UpdateMusicStream(v.Stream);
            if (!Raylib.IsMusicStreamPlaying(v.Stream))
            {
                StopVoice(v);
            }
            return;
        }
        var clip = v.Clip!;
        if (clip.OwnerOf(v.Slot) != v.Source)
        {
            // Another player took this effect voice over.
            v.Playing = false;
            return;
        }
        var sound = clip.Voice(v.Slot);
        if (!Raylib.IsSoundPlaying(sound))
        {
            if (v.Source.Loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                v.Playing = false;
            }
        }
    }

    private void StopVoice(Voice v)
    {
        if (v.HasStream)
        {
            v.Clip!.ReturnStream(v.Stream);
            v.HasStream = false;
        }
        else if (v.Clip is { } clip && v.Slot >= 0 && clip.OwnerOf(v.Slot) == v.Source)
        {
            Raylib.StopSound(clip.Voice(v.Slot));
        }
        v.Slot = -1;
        v.Playing = false;
    }

    private void Apply(Voice v)
    {
        if (v.HasStream)
        {
            Settings(v.Source, v.Scale, out var volume, out var pitch, out var pan);
            // The stream's loop flag is read from the copy passed to each update.
            v.Stream.Looping = v.Source.Loop && !v.OneShot;
            Raylib.SetMusicVolume(v.Stream, volume * MasterGain(v.Clip));
            Raylib.SetMusicPitch(v.Stream, pitch);
            Raylib.SetMusicPan(v.Stream, pan);
        }
        else if (v.Clip is { } clip && v.Slot >= 0)
        {
            ApplyTo(clip.Voice(v.Slot), v.Source, v.Scale, clip);
        }
    }

    // Every sound voice takes its source's settings through here, so a one-shot, a looping voice and a voice
    // already sounding never disagree.
    private void ApplyTo(Sound sound, AudioSource source, float scale, LoadedClip clip)
    {
        Settings(source, scale, out var volume, out var pitch, out var pan);
        Raylib.SetSoundVolume(sound, volume * MasterGain(clip));
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.SetSoundPan(sound, pan);
    }

    /// <summary>The device's settings for a source: volume 0 when muted, pitch kept above 0, pan as 0 (right) … 1 (left).</summary>
    public static void Settings(AudioSource source, float scale, out float volume, out float pitch, out float pan)
    {
        volume = source.Mute ? 0f : Math.Clamp(source.Volume * scale, 0f, 1f);
        pitch = Math.Clamp(source.Pitch, 0.05f, 4f);
        pan = DevicePan(source.StereoPan);
    }

    /// <summary>Stereo pan −1 (left) … 1 (right) as the device takes it: 0.5 is the centre, 1 full left.</summary>
    public static float DevicePan(float stereoPan) => Math.Clamp(0.5f - (stereoPan * 0.5f), 0f, 1f);

    private LoadedClip? Find(AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }
        if (clips.TryGetValue(clip.Key, out var loaded))
        {
            return loaded;
        }
        if (reported.Add(clip.Key))
        {
            info($"No sound for the clip '{clip.Key}'; it plays as silence.");
        }
        return null;
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice(source);
            voices[source] = voice;
        }
        return voice;
    }

    private void ForgetDestroyedSources()
    {
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed && !voice.Playing)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            voices.Remove(source);
        }
        gone.Clear();
    }

    /// <summary>Stops every voice and unloads every clip; call on the main thread before the device closes.</summary>
    public void Dispose()
    {
        foreach (var v in active)
        {
            StopVoice(v);
        }
        foreach (var v in oneShotStreams)
        {
            StopVoice(v);
        }
        active.Clear();
        oneShotStreams.Clear();
        voices.Clear();
        foreach (var clip in clips.Values)
        {
            clip.Dispose();
        }
        clips.Clear();
    }

    private sealed class Voice(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        public LoadedClip? Clip;
        public Music Stream;
        public bool HasStream;
        public int Slot = -1;
        public bool Playing;
        public bool Listed;
        public bool OneShot;
        public float Scale = 1f;
    }
}
