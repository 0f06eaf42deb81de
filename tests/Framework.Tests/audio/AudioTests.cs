/*
 * Checks the audio manager: its start-up, clip lookup, mute switches, listeners, saved switches
 * and the helpers that make keys and titles. The constructor copies the shipped configuration,
 * replaces Audio.json with a list of awkward keys and starts a headless engine on it. Tests call
 * Audio and then read its two sources or the engine's history of played sounds. Audio.Init must
 * come first wherever a source is needed, since both are null until then.
 */
using LaneRush.Framework.Tests.file;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.audio;

/// <summary>The audio manager on a headless engine, with a clip list that has doubled and miscased keys.</summary>
public sealed class AudioTests : IDisposable
{
    // Two 'Coin' entries and two 'BGM' entries, a lower-case 'coin' before them, and no 'Die' or 'HomeBGM'.
    private const string ClipList = """
        {
          "audioList": [
            { "key": "coin", "clip": "lower coin" },
            { "key": "Coin", "clip": "first coin" },
            { "key": "Coin", "clip": "second coin" },
            { "key": "BGM", "clip": "first bgm" },
            { "key": "Click", "clip": "Click" },
            { "key": "BGM", "clip": "second bgm" }
          ],
          "soundSetting": { "volume": 0.8, "playOnAwake": false },
          "musicSetting": { "volume": 0.6, "loop": true, "pitch": 1.25, "stereoPan": -0.5, "priority": 7 }
        }
        """;

    private readonly TempFolder assets = new("lanerush-audio-assets-");
    private readonly Harness h;

    public AudioTests()
    {
        // The other configuration files are copied too, because the engine reads its whole
        // configuration from this folder. Audio.json must be written after the copy, or the
        // shipped one would overwrite it.
        var config = Directory.CreateDirectory(Path.Combine(assets, ConfigAssets.ConfigFolder)).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", ConfigAssets.ConfigFolder)))
        {
            System.IO.File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        }
        System.IO.File.WriteAllText(Path.Combine(config, "Audio.json"), ClipList);
        h = Harness.Create(assetsDir: assets);
    }

    public void Dispose()
    {
        // The engine goes before the folder it was started on.
        h.Dispose();
        assets.Dispose();
    }

    /// <summary>
    /// Valid after Audio.Init only; before it the source is null and the null-forgiving mark hides
    /// that from the compiler.
    /// </summary>
    private AudioSource Effects => Audio.soundEffect!;

    private AudioSource Music => Audio.backgroundMusic!;

    private IEnumerable<PlayedSound> Played => h.Engine.Audio.History;

    [Fact]
    public void Before_initialisation_plays_go_nowhere_and_the_state_still_reaches_its_listeners()
    {
        var heard = new List<bool>();
        Audio.onSoundStateChanged += heard.Add;

        Audio.Play(AudioList.Coin, 1);
        Audio.PlayBGM(AudioList.BGM);
        Audio.instance.ToggleSound();

        Assert.Empty(Played);
        Assert.Null(Audio.soundEffect);
        // The sound starts switched on, so one toggle reports false even though there is no source
        // to mute.
        Assert.Equal([false], heard);
    }

    [Fact]
    public void Initialising_builds_two_surviving_sources_from_the_settings_once()
    {
        Audio.Init();
        Audio.Init();

        // A single log line after two calls shows that the second Init did nothing.
        Assert.Equal(["<color=#0000ffff>Audio Initialized</color>"], h.Logs.Select(l => l.Text));
        Assert.Equal(("SOUND EFFECT", "BACKGROUND MUSIC"), (Effects.Entity.Name, Music.Entity.Name));
        // The sound setting gives no pitch, priority or loop, so 1, 128 and false are the defaults
        // for absent fields.
        Assert.Equal((0.8f, false, 1f, 128), (Effects.Volume, Effects.Loop, Effects.Pitch, Effects.Priority));
        Assert.Equal((0.6f, true, 1.25f, -0.5f, 7), (Music.Volume, Music.Loop, Music.Pitch, Music.StereoPan, Music.Priority));
        Assert.Null(Music.Clip);
        Assert.False(Music.IsPlaying);

        h.Engine.Scenes.Register(0, "Empty", _ => { });
        h.Load(0);

        // Loading a scene normally clears the entities of the one before, so the sources must be
        // marked to outlive it. The count of two also rules out a second pair.
        Assert.False(Effects.IsDestroyed || Music.IsDestroyed);
        Assert.Equal(2, h.Engine.Entities.Count(e => e.Name is "SOUND EFFECT" or "BACKGROUND MUSIC"));
    }

    [Theory]
    [InlineData(AudioList.Coin, "first coin")]   // the first entry of the key, not 'coin' before it nor the second
    [InlineData(AudioList.Click, "Click")]
    [InlineData(AudioList.Die, null)]            // no entry: nothing plays
    public void Play_takes_the_first_entry_whose_key_matches_exactly(AudioList key, string? clip)
    {
        Audio.Init();

        Audio.Play(key, 1);

        // For Die nothing is played, and SingleOrDefault gives a default value whose Clip is null.
        // It would throw if two entries had played, so it also proves that the search stops at the
        // first match.
        Assert.Equal(clip, Played.SingleOrDefault().Clip?.Key);
    }

    [Fact]
    public void PlayBGM_walks_every_entry_so_the_last_match_is_left_playing()
    {
        Audio.Init();

        Audio.PlayBGM(AudioList.BGM);

        // Unlike Play, the search does not stop at a match: "first bgm" starts and "second bgm"
        // replaces it on the same source.
        Assert.Equal(["first bgm", "second bgm"], Played.Select(p => p.Clip.Key));
        Assert.Equal("second bgm", Music.Clip!.Key);
        Assert.True(Music.IsPlaying);

        Audio.PlayBGM(AudioList.HomeBGM);   // no entry: the music goes on as it was

        Assert.Equal("second bgm", Music.Clip!.Key);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_at_its_scale_over_the_source_without_taking_its_clip()
    {
        Audio.Init();

        Audio.Play(AudioList.Click, 0.5f);
        Audio.Play(AudioList.Coin, 1);

        // The scale belongs to the single playing and not to the source, so the half-volume click
        // does not make the coin after it quieter.
        Assert.Equal([("Click", 0.5f, true), ("first coin", 1f, true)], Played.Select(p => (p.Clip.Key, p.VolumeScale, p.OneShot)));
        Assert.All(Played, p => Assert.Same(Effects, p.Source));
        Assert.Null(Effects.Clip);
    }

    [Fact]
    public void The_switches_mute_their_own_source_and_every_application_reaches_the_listeners()
    {
        Audio.Init();
        var sound = new List<bool>();
        var music = new List<bool>();
        Audio.onSoundStateChanged += sound.Add;
        Audio.onMusicStateChanged += music.Add;

        Audio.instance.ToggleSound();
        Assert.Equal((true, false), (Effects.Mute, Music.Mute));
        Audio.instance.ToggleSound();
        Audio.instance.ChangeMusic(true);   // already on: still told
        Audio.instance.ChangeMusic(false);

        // Two toggles give false then true. ChangeMusic(true) changes nothing but is still
        // reported, so listeners must cope with hearing the same state twice.
        Assert.Equal([false, true], sound);
        Assert.Equal([true, false], music);
        Assert.Equal((false, true), (Effects.Mute, Music.Mute));
        var data = Serializable<Audio.Data>.instance;
        Assert.Equal((true, false), (data.enableSound, data.enableMusic));
    }

    [Fact]
    public void With_music_off_a_new_music_still_starts_muted()
    {
        Audio.Init();
        Audio.instance.ChangeMusic(false);

        Audio.PlayBGM(AudioList.BGM);

        Assert.True(Music.IsPlaying);
        // The history keeps the mute state of each playing, so this covers "first bgm" as well as
        // the one left running.
        Assert.All(Played, p => Assert.True(p.Muted));
    }

    [Fact]
    public void A_listener_removed_by_an_equal_pair_hears_no_more()
    {
        var ears = new Ears();
        Audio.onMusicStateChanged += ears.Hear;
        Audio.onMusicStateChanged += ears.Hear;

        Audio.instance.ChangeMusic(false);
        Audio.onMusicStateChanged -= ears.Hear;   // a new delegate, equal to the last one added
        Audio.instance.ChangeMusic(true);
        Audio.onMusicStateChanged -= ears.Hear;
        Audio.instance.ChangeMusic(false);

        // With two subscriptions the first change is heard twice, as false, false. One removal
        // leaves one, which hears true; after the second removal the last false is not heard.
        Assert.Equal([false, false, true], ears.Heard);
    }

    [Fact]
    public void The_switches_reach_their_record_file_on_quit()
    {
        Audio.instance.ChangeSound(false);
        // The path is read while the engine is still running, since quitting is what writes the
        // record.
        var path = Serializable<Audio.Data>.instance.path;
        h.Engine.Quit();

        Assert.Equal("(Ovra.Audio+Data).ea", Path.GetFileName(path));
        // The music switch was never touched, so its true is the starting value; both switches are
        // written, not just the changed one.
        Assert.Equal("""{"enableMusic":true,"enableSound":false}""", Stored.Text(path));
    }

    [Theory]
    [InlineData("Coin Pickup", "CoinPickup")]
    [InlineData("player's hit!", "playerhit")]
    [InlineData("Home-BGM", "HomeBGM")]
    [InlineData("8 bit jump", "_8bitjump")]
    [InlineData("", "")]
    [InlineData("BIG \"Sound\" STEPS", "BIGoundSTEPS")]   // an s right after a quote goes too
    [InlineData("ÉCLAT", "CLAT")]                         // letters outside a–z are not key text
    public void GetKey_keeps_letters_and_digits_only(string input, string key) => Assert.Equal(key, Audio.GetKey(input));

    [Theory]
    [InlineData("HomeBGM", "Home BGM")]
    [InlineData("aBcD", "a Bc D")]
    [InlineData("coin pickup", "coinpickup")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Title_spaces_the_words_of_the_key(string? key, string title) =>
        Assert.Equal(title, new AudioInfo { key = key }.Title);

    [Theory]
    [InlineData(null, "Coin Pickup", "CoinPickup")]
    [InlineData("", "Coin Pickup", "CoinPickup")]
    [InlineData("Kept", "Coin Pickup", "Kept")]   // a key already set stays
    [InlineData(null, null, null)]                // no clip: nothing to name it after
    public void AutoSetName_names_a_keyless_entry_after_its_own_clip(string? key, string? clip, string? expected)
    {
        var entry = new AudioInfo { key = key, clip = clip is null ? null : new AudioClip(clip) };

        // The result is true in each case, even when no key could be made, so it does not tell
        // whether the entry was named. The clip passed in has no influence on the key.
        Assert.True(entry.AutoSetName(new AudioClip("ignored")));
        // Where no name is expected, the key must be as it was before the call.
        Assert.Equal(expected ?? key, entry.key);
    }

    /// <summary>
    /// Keeps what it heard in order. A method group of the same instance makes an equal delegate
    /// each time, which is what lets the removal find its subscription.
    /// </summary>
    private sealed class Ears
    {
        public List<bool> Heard { get; } = [];

        public void Hear(bool on) => Heard.Add(on);
    }
}
