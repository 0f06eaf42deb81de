using System.Text.RegularExpressions;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Plays the game's effects and music by key from the designer's clip list, and keeps the player's sound and
/// music switches. <see cref="OnInitialized"/> (once per run, through the audio initiator) builds one effects
/// source and one music source that outlive scene loads; before that, play requests have nowhere to go and do
/// nothing.
/// </summary>
public sealed partial class Audio : ScriptableSingleton<Audio>
{
    /// <summary>The project folder that held the asset; nothing reads it at run time.</summary>
    public const string defaultResourcePath = "Assets/Ovra/Audio/Resources/";

    // Plain fields rather than auto-properties, so a reset of the game's statics between runs reaches them.
    private static AudioSource? _soundEffect;
    private static AudioSource? _backgroundMusic;

    /// <summary>The clip list, in the designer's order.</summary>
    public List<AudioInfo> audioList = [];

    /// <summary>How the effects source is set up.</summary>
    public AudioSetting soundSetting = new();

    /// <summary>How the music source is set up.</summary>
    public AudioSetting musicSetting = new();

    /// <summary>Tells the sound switch's state each time it is applied (true = on), changed or not.</summary>
    public static event Action<bool>? onSoundStateChanged;

    /// <summary>Tells the music switch's state each time it is applied (true = on), changed or not.</summary>
    public static event Action<bool>? onMusicStateChanged;

    /// <summary>The effects source; empty until the manager is initialised.</summary>
    public static AudioSource? soundEffect
    {
        get => _soundEffect;
        set => _soundEffect = value;
    }

    /// <summary>The music source; empty until the manager is initialised.</summary>
    public static AudioSource? backgroundMusic
    {
        get => _backgroundMusic;
        set => _backgroundMusic = value;
    }

    /// <summary>Plays the first entry of <paramref name="key"/> once over whatever sounds, at <paramref name="volume"/> of the effects source's volume.</summary>
    public static void Play(AudioList key, float volume)
    {
        if (soundEffect is not { } source)
        {
            return;
        }
        var name = KeyText(key);
        foreach (var entry in instance.audioList)
        {
            if (string.Equals(entry.key, name, StringComparison.Ordinal))
            {
                source.PlayOneShot(entry.clip, volume);
                return;
            }
        }
    }

    /// <summary>Makes the clip of <paramref name="key"/> the music and starts it; with several entries, the last one wins.</summary>
    public static void PlayBGM(AudioList key)
    {
        if (backgroundMusic is not { } source)
        {
            return;
        }
        var name = KeyText(key);
        foreach (var entry in instance.audioList)
        {
            if (string.Equals(entry.key, name, StringComparison.Ordinal))
            {
                source.Clip = entry.clip;
                source.Play();
            }
        }
    }

    /// <summary>Builds the two sources on hosts that survive scene loads. The stored switches are applied by their callers.</summary>
    public override void OnInitialized()
    {
        base.OnInitialized();
        soundEffect = new Entity("SOUND EFFECT").AddComponent<AudioSource>();
        backgroundMusic = new Entity("BACKGROUND MUSIC").AddComponent<AudioSource>();
        LoadSetting(soundEffect, soundSetting);
        LoadSetting(backgroundMusic, musicSetting);
        backgroundMusic.Entity.SurviveSceneLoads();
        soundEffect.Entity.SurviveSceneLoads();
    }

    /// <summary>Mutes or unmutes the effects as stored, then tells the sound listeners.</summary>
    public void LoadSoundState()
    {
        var enabled = Serializable<Data>.instance.enableSound;
        if (soundEffect is { } source)
        {
            source.Mute = !enabled;
        }
        onSoundStateChanged?.Invoke(enabled);
    }

    /// <summary>Mutes or unmutes the music as stored, then tells the music listeners.</summary>
    public void LoadMusicState()
    {
        var enabled = Serializable<Data>.instance.enableMusic;
        if (backgroundMusic is { } source)
        {
            source.Mute = !enabled;
        }
        onMusicStateChanged?.Invoke(enabled);
    }

    /// <summary>Stores the sound switch and applies it. The record reaches its file with the other records, on quit.</summary>
    public void ChangeSound(bool enabled)
    {
        Serializable<Data>.instance.enableSound = enabled;
        LoadSoundState();
    }

    /// <summary>Stores the music switch and applies it. The record reaches its file with the other records, on quit.</summary>
    public void ChangeMusic(bool enabled)
    {
        Serializable<Data>.instance.enableMusic = enabled;
        LoadMusicState();
    }

    public void ToggleSound() => ChangeSound(!Serializable<Data>.instance.enableSound);

    public void ToggleMusic() => ChangeMusic(!Serializable<Data>.instance.enableMusic);

    /// <summary>
    /// Key text from free text such as a clip's name: only letters, digits and spaces are kept (a possessive
    /// "'s" goes whole), then the spaces go; a leading digit gets a "_" in front. "8 bit jump" is "_8bitjump".
    /// </summary>
    public static string GetKey(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var digitFirst = LeadingDigit().IsMatch(input);
        var key = NotKeyText().Replace(input, "").Replace(" ", "", StringComparison.Ordinal);
        return digitFirst ? "_" + key : key;
    }

    // Enum.GetName hands out the cached name, where ToString would make a new string on every play.
    private static string KeyText(AudioList key) => Enum.GetName(key) ?? key.ToString();

    // The source's fields in the order the setting lists them; nothing is started.
    private static void LoadSetting(AudioSource source, AudioSetting setting)
    {
        source.Clip = setting.audioClip;
        source.Output = setting.output;
        source.Mute = setting.mute;
        source.BypassEffects = setting.bypassEffects;
        source.BypassListenerEffects = setting.bypassListenerEffects;
        source.BypassReverbZones = setting.bypassReverbZones;
        source.PlayOnAwake = setting.playOnAwake;
        source.Loop = setting.loop;
        source.Priority = setting.priority;
        source.Volume = setting.volume;
        source.Pitch = setting.pitch;
        source.StereoPan = setting.stereoPan;
        source.SpatialBlend = setting.spatialBlend;
        source.ReverbZoneMix = setting.preverbZoneMix;
    }

    [GeneratedRegex(@"^\d")]
    private static partial Regex LeadingDigit();

    [GeneratedRegex("""(?:[^a-z0-9 ]|(?<=['"])s)""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NotKeyText();

    /// <summary>The player's two switches, stored as the record file (Ovra.Audio+Data).ea.</summary>
    public sealed class Data : Serializable<Data>
    {
        public bool enableMusic = true;
        public bool enableSound = true;
    }
}
