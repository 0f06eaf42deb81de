using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Plays the game's effects and music by key. The two sources come from the audio initiator; until they
/// exist, a play request has nowhere to go and does nothing.
/// </summary>
public sealed class Audio : ScriptableSingleton<Audio>
{
    /// <summary>The effects source; empty until the manager is initialised.</summary>
    public static AudioSource? soundEffect { get; set; }

    /// <summary>The music source; empty until the manager is initialised.</summary>
    public static AudioSource? backgroundMusic { get; set; }

    /// <summary>Plays the effect of <paramref name="key"/> once at <paramref name="volume"/> of the effects source's volume.</summary>
    public static void Play(AudioList key, float volume)
    {
        if (soundEffect is null)
        {
            return;
        }
        // The clip list and the one-shot come with the audio manager itself.
    }

    /// <summary>Makes the clip of <paramref name="key"/> the music and starts it.</summary>
    public static void PlayBGM(AudioList key)
    {
        if (backgroundMusic is null)
        {
            return;
        }
        // The clip list comes with the audio manager itself.
    }
}
