namespace Ovra;

/// <summary>The two kinds of source the audio manager keeps.</summary>
public enum AudioCategory
{
    SoundEffect = 0,
    BackgroundMusic = 1,
}
