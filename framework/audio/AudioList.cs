namespace Ovra;

/// <summary>The keys of the clip list; an entry's key is the value's name exactly.</summary>
public enum AudioList
{
    Coin = 0,
    Click = 1,
    BGM = 2,
    Die = 3,
    HomeBGM = 4,
}
