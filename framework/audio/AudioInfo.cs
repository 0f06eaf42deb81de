using System.Text.RegularExpressions;
using LaneRush.Platform;

namespace Ovra;

/// <summary>One entry of the clip list: the key the game plays it by, and the clip.</summary>
public sealed partial class AudioInfo
{
    public string? key;
    public AudioClip? clip;

    /// <summary>The entry's title in the clip list's editor: its key with words spaced ("HomeBGM" is "Home BGM").</summary>
    public string Title => string.IsNullOrEmpty(key) ? "" : WordBreak().Replace(Audio.GetKey(key), "$1 $2");

    /// <summary>Gives an entry without a key the key made from its own clip's name; the argument is not used.</summary>
    public bool AutoSetName(AudioClip? clip)
    {
        if (string.IsNullOrEmpty(key) && this.clip is not null)
        {
            key = Audio.GetKey(this.clip.Key);
        }
        return true;
    }

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex WordBreak();
}
