using System.Globalization;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The designer check of the Audio asset: a clip list the game can play every key from, and two sources set up
/// within the ranges a source takes. Out of range, a volume or a pan is clamped without a word and a pitch plays
/// silence or noise, so they are named here instead.
/// </summary>
public static class AudioCheck
{
    /// <summary>The highest pitch a source plays at: three times the clip's own speed.</summary>
    public const float MaxPitch = 3f;

    /// <summary>Adds every broken value of <paramref name="a"/> to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public static void Check(Audio a, DataProblems problems, string file)
    {
        if (problems.Require(a.audioList is not null, file, "audioList", "audioList must be a list of clips, one for each key the game plays"))
        {
            CheckList(a.audioList!, problems, file);
        }
        CheckSetting(a.soundSetting, "soundSetting", problems, file);
        CheckSetting(a.musicSetting, "musicSetting", problems, file);
    }

    private static void CheckList(List<AudioInfo> list, DataProblems problems, string file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var keysBroken = false;
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"audioList[{i}]";
            if (!problems.Require(list[i] is not null, file, at, $"{at} is null"))
            {
                keysBroken = true;
                continue;
            }
            var entry = list[i];
            var known = problems.Require(entry.key is not null && Enum.TryParse<AudioList>(entry.key, out var key) && Enum.GetName(key) == entry.key,
                file, at + ".key", $"{at}: key {Shown(entry.key)} is not one the game plays ({Keys()})");
            keysBroken |= !known || !problems.Require(seen.Add(entry.key!), file, at + ".key", $"{at}: key \"{entry.key}\" is listed twice; only one of them would play");
            Clip(entry.clip, at + ".clip", nullable: false, problems, file);
        }
        // A key left out is most often one misspelt or doubled above; then that line says it.
        var missing = Enum.GetNames<AudioList>().Where(k => !seen.Contains(k)).ToList();
        if (missing.Count > 0 && !keysBroken)
        {
            problems.Add(file, "audioList", $"audioList has no entry for {string.Join(", ", missing.Select(static k => $"\"{k}\""))}; "
                + (missing.Count == 1 ? "that sound would never play" : "those sounds would never play"));
        }
    }

    private static void CheckSetting(AudioSetting? s, string name, DataProblems problems, string file)
    {
        if (!problems.Require(s is not null, file, name, $"{name} must be an object: the source is built from it"))
        {
            return;
        }
        Clip(s!.audioClip, name + ".audioClip", nullable: true, problems, file);
        In(s.volume, 0f, 1f, name + ".volume", problems, file);
        problems.Require(s.pitch > 0f && s.pitch <= MaxPitch, file, name + ".pitch", $"{name}.pitch is {F(s.pitch)}; it must be above 0 and at most {F(MaxPitch)}");
        In(s.stereoPan, -1f, 1f, name + ".stereoPan", problems, file);
        In(s.spatialBlend, 0f, 1f, name + ".spatialBlend", problems, file);
        In(s.preverbZoneMix, 0f, 1.1f, name + ".preverbZoneMix", problems, file);
        problems.Require(s.priority is >= 0 and <= 256, file, name + ".priority", $"{name}.priority is {s.priority}; it must be from 0 to 256");
    }

    // A clip is named by a sound's key: the synthesised sound, or the file of that name in assets/audio.
    private static void Clip(AudioClip? clip, string field, bool nullable, DataProblems problems, string file)
    {
        if (clip is null)
        {
            problems.Require(nullable, file, field, $"{field} is missing; it names the sound to play ({Keys()})");
            return;
        }
        if (clip.Key.AsSpan().IndexOfAny('/', '\\') >= 0)
        {
            problems.Add(file, field, $"{field} \"{clip.Key}\" has a folder part; a clip is named by its key alone ({Keys()})");
            return;
        }
        problems.Require(Enum.TryParse<AudioList>(clip.Key, out var key) && Enum.GetName(key) == clip.Key, file, field,
            $"{field} \"{clip.Key}\" is not a sound the game has ({Keys()})");
    }

    private static void In(float v, float min, float max, string field, DataProblems problems, string file) =>
        problems.Require(v >= min && v <= max, file, field, $"{field} is {F(v)}; it must be from {F(min)} to {F(max)}");

    private static string Keys() => string.Join(", ", Enum.GetNames<AudioList>());

    private static string Shown(string? key) => key is null ? "null" : $"\"{key}\"";

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
