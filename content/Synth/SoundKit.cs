using LaneRush.Content.Synth.Clips;

namespace LaneRush.Content.Synth;

/// <summary>
/// Synthesises every sound of the game from code. Each key always gives the same samples; the
/// host turns them into Raylib sounds or music streams (see <see cref="WavEncoder"/>).
/// </summary>
public static class SoundKit
{
    public const string Coin = "Coin";
    public const string Click = "Click";
    public const string Die = "Die";
    public const string Bgm = "BGM";
    public const string HomeBgm = "HomeBGM";

    private static readonly string[] OverrideExtensions = [".wav", ".ogg", ".mp3", ".flac"];

    private static readonly IReadOnlyDictionary<string, Func<PcmClip>> Builders = new Dictionary<string, Func<PcmClip>>(StringComparer.Ordinal)
    {
        [Coin] = EffectSounds.Coin,
        [Click] = EffectSounds.Click,
        [Die] = EffectSounds.Die,
        [Bgm] = RaceMusic.Build,
        [HomeBgm] = HomeMusic.Build,
    };

    public static IReadOnlyList<string> Keys { get; } = [Coin, Click, Die, Bgm, HomeBgm];

    /// <summary>The keys that are meant to play as seamless loops.</summary>
    public static IReadOnlyList<string> LoopKeys { get; } = [Bgm, HomeBgm];

    public static PcmClip Build(string key) =>
        Builders.TryGetValue(key, out var build) ? build() : throw new KeyNotFoundException($"No sound named '{key}'.");

    public static IReadOnlyDictionary<string, PcmClip> BuildAll(bool parallel = true)
    {
        var clips = new PcmClip[Keys.Count];
        if (parallel)
        {
            Parallel.For(0, Keys.Count, i => clips[i] = Build(Keys[i]));
        }
        else
        {
            for (var i = 0; i < Keys.Count; i++)
            {
                clips[i] = Build(Keys[i]);
            }
        }

        return Keys.Select((key, i) => (key, clips[i])).ToDictionary(p => p.key, p => p.Item2, StringComparer.Ordinal);
    }

    /// <summary>
    /// The path of a recorded replacement for a key, assetsDir/audio/KEY.wav|.ogg|.mp3|.flac, or null.
    /// Only the five fixed keys are accepted, so no other input ever becomes part of a path.
    /// </summary>
    public static string? FindOverride(string assetsDir, string key)
    {
        ArgumentNullException.ThrowIfNull(assetsDir);
        var known = Keys.FirstOrDefault(k => string.Equals(k, key, StringComparison.Ordinal))
            ?? throw new ArgumentException($"'{key}' is not a sound key.", nameof(key));
        foreach (var extension in OverrideExtensions)
        {
            var path = Path.Combine(assetsDir, "audio", known + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
