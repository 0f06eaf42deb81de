/*
 * Checks the components that start the audio manager and those that carry its sound and music
 * switches over to audio sources. Each test builds entities through the harness, steps the engine
 * where frame work has to run, then changes a switch through Audio.instance and reads the Mute
 * flags. The switches live in a stored record shared with the manager, so a test that needs a
 * stored value sets it before building the scene. The test runner makes a new instance, and so a
 * new harness, for each case.
 */
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.audio;

/// <summary>The scene components that bring the audio manager up and follow the switches, on the shipped clip list.</summary>
public sealed class AudioControlsTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Compares Plain, because the logged Text wraps the line in colour markup and would not match.
    /// </summary>
    private int Initialised => h.Logs.Count(l => l.Plain == "Audio Initialized");

    /// <summary>An object with a source playing the race music, and the given controls on it.</summary>
    private static AudioSource Speaker(string name, params Type[] controls)
    {
        var e = new Entity(name);
        var source = e.AddComponent<AudioSource>();
        // The clip comes from the engine that is current, so a harness must exist before this is
        // called.
        source.Clip = Engine.Current.Audio.Clip("BGM");
        // The source is added before the controls, so a control finds it on its entity from the
        // start.
        foreach (var control in controls)
        {
            e.AddComponent(control);
        }
        return source;
    }

    [Fact]
    public void Two_initiators_in_a_scene_bring_the_manager_up_once_and_the_second_goes()
    {
        Entity first = null!, second = null!;
        h.Build(() =>
        {
            first = new Entity("Audio A");
            first.AddComponent<AudioInitiator>();
            second = new Entity("Audio B");
            second.AddComponent<AudioInitiator>();
        });
        h.Step();

        Assert.Same(first.GetComponent<AudioInitiator>(), AudioInitiator.instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, Initialised);
        Assert.Single(h.Engine.Entities, e => e.Name == "SOUND EFFECT");
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_the_manager_and_its_music_playing()
    {
        // The builder runs on each load of scene 0, so the reload below makes another "Audio"
        // entity with its own initiator.
        h.Engine.Scenes.Register(0, "Home", _ => new Entity("Audio").AddComponent<AudioInitiator>());
        h.Load(0);
        Audio.PlayBGM(AudioList.HomeBGM);
        // Kept from before the reload, so that the check by reference tells the surviving source
        // from a new one with the same clip.
        var music = Audio.backgroundMusic!;

        h.Engine.LoadScene(0);
        h.Step();

        Assert.Same(music, Audio.backgroundMusic);
        Assert.True(music.IsPlaying);
        Assert.Equal("HomeBGM", music.Clip!.Key);
        // Two loads made two of these entities; exactly one left means the newcomer was removed.
        Assert.Single(h.Engine.Entities, e => e.Name == "Audio");
        Assert.Equal(1, Initialised);
    }

    [Fact]
    public void The_initiator_applies_the_stored_sound_switch_before_the_first_effect()
    {
        // Written straight to the record, which raises no change event here, so the mute can only
        // come from the initiator reading the stored value.
        Serializable<Audio.Data>.instance.enableSound = false;

        h.Build(() => new Entity("Audio").AddComponent<AudioInitiator>());

        Assert.True(Audio.soundEffect!.Mute);
        Assert.False(Audio.backgroundMusic!.Mute);   // the music switch is the music state's to apply
    }

    [Fact]
    public void A_music_state_applies_the_stored_switch_to_the_music_and_every_music_state_then_follows_it()
    {
        Serializable<Audio.Data>.instance.enableMusic = false;
        AudioSource a = null!, b = null!, bare = null!;
        h.Build(() =>
        {
            new Entity("Audio").AddComponent<AudioInitiator>();
            a = Speaker("A", typeof(MusicState));
            b = Speaker("B", typeof(MusicState));
            bare = Speaker("Not listening");
            new Entity("No source").AddComponent<MusicState>();   // applies the switch, ignores the events
        });
        h.Step();

        // The last source carries no control and stays unmuted, which shows that the switch
        // reaches a speaker through its MusicState only.
        Assert.Equal((true, true, true, false), (Audio.backgroundMusic!.Mute, a.Mute, b.Mute, bare.Mute));

        Audio.instance.ChangeMusic(true);

        Assert.Equal((false, false, false), (Audio.backgroundMusic.Mute, a.Mute, b.Mute));
    }

    [Fact]
    public void A_music_state_disabled_through_a_change_keeps_its_old_mute_until_the_next_one()
    {
        AudioSource source = null!;
        h.Build(() =>
        {
            new Entity("Audio").AddComponent<AudioInitiator>();
            source = Speaker("A", typeof(MusicState));
        });
        h.Step();
        var state = source.GetComponent<MusicState>()!;

        // Disabled before the switch changes, so the event is missed, and enabling it again does
        // not catch up.
        state.Enabled = false;
        Audio.instance.ChangeMusic(false);
        state.Enabled = true;
        h.Step();

        Assert.False(source.Mute);   // its first frame, and its own look at the switch, came once
        // The switch is already off, but applying the same value still raises the event, and that
        // is what mutes the source.
        Audio.instance.ChangeMusic(false);
        Assert.True(source.Mute);
    }

    [Fact]
    public void An_audio_state_follows_the_sound_switch_from_the_next_change_on()
    {
        // Turned off before the source exists. Unlike MusicState, AudioState does not take over
        // the stored value at its start, so the source stays audible until a change is announced.
        Audio.instance.ChangeSound(false);
        AudioSource source = null!;
        h.Build(() => source = Speaker("A", typeof(AudioState)));
        h.Step();

        Assert.False(source.Mute);

        Audio.instance.ChangeSound(false);
        Assert.True(source.Mute);
        // Sound is off at this point, so the toggle turns it on and the source is heard again.
        Audio.instance.ToggleSound();
        Assert.False(source.Mute);

        source.Entity.SetActive(false);   // disabled: hears nothing
        Audio.instance.ChangeSound(false);
        Assert.False(source.Mute);
    }

    [Fact]
    public void An_audio_state_without_a_source_lets_the_other_listeners_hear_the_change()
    {
        var heard = new List<bool>();
        h.Build(() => new Entity("No source").AddComponent<AudioState>());
        Audio.onSoundStateChanged += heard.Add;

        // Sound starts on, so one toggle announces false once. An exception from the component
        // without a source, if it were called first, would leave the list empty.
        Audio.instance.ToggleSound();

        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_switcher_gives_the_picture_of_each_state()
    {
        var switcher = new Switcher { on = new Sprite("ui/sound-on", 1, 1), off = new Sprite("ui/sound-off", 1, 1) };

        Assert.Same(switcher.on, switcher.GetSprite(true));
        Assert.Same(switcher.off, switcher.GetSprite(false));
    }
}
