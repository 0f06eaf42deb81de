using LaneRush.Content.Synth;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.SoundOutput;

/// <summary>
/// Opens the audio device once and turns the sound kit into playable clips, with a recorded file named after a
/// clip's key in assets/audio taking the synthesised clip's place. With no device the game runs silently: the
/// clips still get their lengths, so the game sees the same durations either way.
/// </summary>
public static class AudioSetup
{
    /// <summary>Opens the device; false (after one line in the log) when there is none.</summary>
    public static bool OpenDevice(LogBook log)
    {
        // Whether there is a device is said in one line below; the libraries' own reports of the search are dropped.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return true;
        }
        log.Info("No audio device could be opened; the game plays without sound.");
        return false;
    }

    /// <summary>Gives every clip of the kit its length and, with a device, loads it. Returns the loaded clips by key.</summary>
    public static Dictionary<string, LoadedClip> LoadClips(
        IReadOnlyDictionary<string, PcmClip> kit, string assetsDir, AudioSystem audio, LogBook log, bool device)
    {
        var loaded = new Dictionary<string, LoadedClip>(StringComparer.Ordinal);
        foreach (var key in SoundKit.Keys)
        {
            var synthesised = kit[key];
            audio.Clip(key).Length = (float)synthesised.DurationSeconds;
            if (!device)
            {
                continue;
            }
            var music = SoundKit.LoopKeys.Contains(key);
            var clip = LoadOverride(key, assetsDir, music, log)
                ?? Load(key, WavEncoder.Encode(synthesised), ".wav", music);
            if (clip is null)
            {
                log.Error($"The synthesised sound '{key}' could not be loaded; it plays as silence.");
                continue;
            }
            audio.Clip(key).Length = clip.Length;
            loaded[key] = clip;
        }
        if (device && loaded.Values.FirstOrDefault(c => !c.IsMusic) is { } effect)
        {
            // Effects are converted to the device's own format when loaded, so one of them tells what it is.
            var s = effect.Voice(0).Stream;
            log.Info($"Audio device open: {s.SampleRate} Hz, {s.SampleSize}-bit {(s.SampleSize == 32 ? "float" : "integer")}, {s.Channels} channels.");
        }
        return loaded;
    }

    private static LoadedClip? LoadOverride(string key, string assetsDir, bool music, LogBook log)
    {
        if (SoundKit.FindOverride(assetsDir, key) is not { } path)
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, RegularFile.SoundCap);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"{path} could not be read ({ex.Message}); the synthesised '{key}' plays instead.");
            return null;
        }
        if (Path.GetExtension(path).Equals(".wav", StringComparison.OrdinalIgnoreCase) && WavFileCheck.Problem(bytes) is { } fault)
        {
            log.Info($"{path} is refused ({fault}); the synthesised '{key}' plays instead.");
            return null;
        }
        var clip = Load(key, bytes, Path.GetExtension(path), music);
        if (clip is null)
        {
            log.Info($"{path} could not be decoded; the synthesised '{key}' plays instead.");
            return null;
        }
        log.Info($"The sound '{key}' comes from {path}.");
        return clip;
    }

    private static LoadedClip? Load(string key, byte[] encoded, string fileType, bool music) =>
        music ? LoadedClip.LoadMusic(key, encoded, fileType) : LoadedClip.LoadEffect(key, encoded, fileType);
}
