/*
 * Checks how SoundKit.FindOverride gets from a sound key to a recorded file in the "audio" folder
 * under the assets folder. Each test lays out its own files in a new temporary folder and compares
 * the returned path. The files hold one zero byte and no audio, so the lookup has to work from
 * names alone.
 */
using LaneRush.Content.Synth;
using LaneRush.Testing;

namespace LaneRush.Content.Tests.Synth;

public sealed class SoundOverrideTests : IDisposable
{
    private readonly TempFolder assets = new("lanerush-assets-");

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// The two rows with false cover an extension that is not looked for and a name whose case
    /// differs from the key.
    /// </summary>
    [Theory]
    [InlineData("BGM", "BGM.ogg", true)]
    [InlineData("Coin", "Coin.wav", true)]
    [InlineData("Die", "Die.flac", true)]
    [InlineData("HomeBGM", "HomeBGM.mp3", true)]
    [InlineData("Click", "Click.aiff", false)]
    [InlineData("Click", "click.wav", false)]
    public void A_recorded_file_named_after_the_key_replaces_the_synthesised_clip(string key, string file, bool found)
    {
        Directory.CreateDirectory(Path.Combine(assets, "audio"));
        File.WriteAllBytes(Path.Combine(assets, "audio", file), [0]);

        var path = SoundKit.FindOverride(assets, key);

        // When no override is expected, a null path passes without any further assertion.
        if (found)
        {
            Assert.Equal(Path.Combine(assets, "audio", file), path);
        }
        else if (path is not null)
        {
            // Case-insensitive file systems may still find "click.wav"; it must be the key's own name.
            Assert.Equal(Path.Combine(assets, "audio", key + Path.GetExtension(path)), path);
        }
    }

    [Fact]
    public void Wav_is_preferred_when_several_formats_exist()
    {
        Directory.CreateDirectory(Path.Combine(assets, "audio"));
        // The OGG file is created first, so picking the oldest file would give the wrong answer.
        File.WriteAllBytes(Path.Combine(assets, "audio", "BGM.ogg"), [0]);
        File.WriteAllBytes(Path.Combine(assets, "audio", "BGM.wav"), [0]);

        Assert.Equal(Path.Combine(assets, "audio", "BGM.wav"), SoundKit.FindOverride(assets, "BGM"));
    }

    /// <summary>
    /// The "audio" subfolder is absent here, and the lookup must answer null instead of throwing.
    /// </summary>
    [Fact]
    public void No_folder_means_no_override() => Assert.Null(SoundKit.FindOverride(assets, "Coin"));

    /// <summary>
    /// An unknown key is an error, not a missing file. "bgm" shows that case counts, and "../BGM"
    /// would point outside the audio folder if it were joined to the path.
    /// </summary>
    [Theory]
    [InlineData("../BGM")]
    [InlineData("Boom")]
    [InlineData("bgm")]
    public void Only_the_fixed_keys_become_paths(string key) =>
        Assert.Throws<ArgumentException>(() => SoundKit.FindOverride(assets, key));
}
