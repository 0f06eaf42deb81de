/*
 * Plays the game from its first scene into a race and checks which clips are played, on which
 * source, and whether they are muted. Every test starts from a harness already sent into the race,
 * and most then crash the car on purpose, because the switch icons are read on the result panel.
 * The play history of the engine is the main evidence; it also records muted clips, so silence is
 * checked by the Muted flag and not by a missing entry. One test replaces the harness to look at a
 * second run on the same data folder.
 */
using LaneRush.Game.Tests.Home;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Game.Tests.Sound;

/// <summary>The game from its first scene with the shipped clip list: what it plays, and its two switches.</summary>
public sealed class GameSoundTests : IDisposable
{
    private readonly TempFolder dataDir = new("lanerush-sound-");
    /// <summary>
    /// Not readonly: the test of the next run disposes it and puts a new one here.
    /// </summary>
    private Harness h;

    public GameSoundTests() => h = Start();

    /// <summary>
    /// The harness goes first, since its quit saves records into the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        h.Dispose();
        dataDir.Dispose();
    }

    /// <summary>
    /// Every call uses the same data folder, so a second call after a dispose finds the records the
    /// first run saved.
    /// </summary>
    private Harness Start()
    {
        var harness = Harness.Create(dataDir: dataDir);
        HomeScene.StartRace(harness);
        return harness;
    }

    private static AudioSource Effects => Audio.soundEffect!;

    private static AudioSource Music => Audio.backgroundMusic!;

    private IEnumerable<string> Played => h.Engine.Audio.History.Select(p => p.Clip.Key);

    private GameController Race => GameController.instance!;

    private string Icon(string switchName) => h.Find(switchName + " Icon").GetComponent<Image>()!.Sprite!.Key;

    /// <summary>
    /// Ends the race by putting a tree where the car is. It waits first until the race exists and
    /// moves, and returns only once the result panel is active, so its switches can be read and
    /// pressed.
    /// </summary>
    private void Crash()
    {
        h.Until(() => Exists(Race) && GameController.BaseSpeed > 0);
        SpawnManager.instance!.GetObjectPool(SpawnType.Tree, Race.Car!.Position);
        h.Until(() => Race.GameOverPanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// A reference can be non-null after its component has been destroyed, for example across a
    /// scene load, so both are checked.
    /// </summary>
    private static bool Exists(Component? c) => c is not null && !c.IsDestroyed;

    /// <summary>
    /// Presses the screen at the middle of the named rectangle instead of calling Click, so the
    /// press has to find its target by position.
    /// </summary>
    private void PressSwitch(string name)
    {
        h.Engine.Ui.PressUi(h.Find(name).GetComponent<UIRect>()!.ScreenRect.Centre);
        h.Deliver();
    }

    [Fact]
    public void The_home_music_gives_way_to_the_race_music_which_loops_and_the_race_sounds_play_over_it()
    {
        h.Step(2);

        // PLAY on the home screen clicks.
        Assert.Equal(["HomeBGM", "Click", "BGM"], Played);
        Assert.Equal(("BGM", true, true), (Music.Clip!.Key, Music.Loop, Music.IsPlaying));

        SpawnManager.instance!.GetObjectPool(SpawnType.Coin, Race.Car!.Position);
        // One frame as long as a fixed step; the coin placed on the car has to be collected within
        // it, before the crash adds its own sound.
        h.Step(1, GameClock.FixedStep);
        Crash();
        h.Find("Restart").GetComponent<Button>()!.Click();
        h.Step(2);

        Assert.Equal(["HomeBGM", "Click", "BGM", "Coin", "Die", "Click", "BGM"], Played);
        // One-shot clips belong to the effects source and the others to the music source, which is
        // what lets the two switches mute them separately.
        Assert.All(h.Engine.Audio.History, p => Assert.Same(p.OneShot ? Effects : Music, p.Source));
    }

    [Fact]
    public void The_result_panel_switches_flip_mute_and_show_their_state()
    {
        Crash();
        Assert.Equal(("ui/sound-on", "ui/music-on"), (Icon("Sound Switch"), Icon("Music Switch")));

        PressSwitch("Sound Switch");

        Assert.True(Effects.Mute);
        Assert.True(h.Engine.Audio.History.Last() is { Clip.Key: "Click", Muted: true });   // switching off is silent
        Assert.Equal("ui/sound-off", Icon("Sound Switch"));

        // Sound is pressed last so that the newest history entry is the click that turned it back
        // on. The click of the music press would still be muted.
        PressSwitch("Music Switch");
        PressSwitch("Sound Switch");

        Assert.Equal((false, true), (Effects.Mute, Music.Mute));
        Assert.True(h.Engine.Audio.History.Last() is { Clip.Key: "Click", Muted: false });
        Assert.Equal(("ui/sound-on", "ui/music-off"), (Icon("Sound Switch"), Icon("Music Switch")));
        // The record stores enabled flags, the opposite of Mute: sound unmuted and music muted
        // reads as (true, false).
        var data = Serializable<Audio.Data>.instance;
        Assert.Equal((true, false), (data.enableSound, data.enableMusic));
    }

    [Theory]
    [InlineData(InputAction.ToggleMusic, false, true)]
    [InlineData(InputAction.ToggleSound, true, false)]
    public void M_and_N_flip_the_switches_during_a_race_and_the_panel_shows_it(InputAction key, bool effectsMuted, bool musicMuted)
    {
        h.Step(2);

        h.Press(key);

        Assert.Equal((effectsMuted, musicMuted), (Effects.Mute, Music.Mute));
        // The keys were pressed with no panel open; the crash opens it, and its icons must show
        // the state already set.
        Crash();
        Assert.Equal((effectsMuted ? "ui/sound-off" : "ui/sound-on", musicMuted ? "ui/music-off" : "ui/music-on"), (Icon("Sound Switch"), Icon("Music Switch")));

        // This time the panel is open, so its icons must follow the key while they are on screen.
        h.Press(key);

        Assert.Equal((false, false), (Effects.Mute, Music.Mute));
        Assert.Equal(("ui/sound-on", "ui/music-on"), (Icon("Sound Switch"), Icon("Music Switch")));
    }

    [Fact]
    public void Switches_turned_off_stay_off_in_the_next_run_from_its_first_sound()
    {
        h.Step(2);
        h.Engine.Input.Press(InputAction.ToggleMusic);
        h.Press(InputAction.ToggleSound);
        h.Dispose();   // the quit saves the record

        h = Start();
        h.Step(2);

        Assert.Equal((true, true), (Effects.Mute, Music.Mute));
        // The history covers the new run from its start, so the home music is included: the mute
        // must be in place before the first clip plays.
        Assert.All(h.Engine.Audio.History, p => Assert.True(p.Muted, $"{p.Clip.Key} was heard"));
        Crash();
        Assert.Equal(("ui/sound-off", "ui/music-off"), (Icon("Sound Switch"), Icon("Music Switch")));
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_one_audio_manager_and_one_key_reader()
    {
        h.Step(2);
        Crash();
        h.Find("Home").GetComponent<Button>()!.Click();
        h.Step(3);

        // An odd number of flips mutes the music. With two key readers one press would flip it
        // twice and leave it heard.
        h.Press(InputAction.ToggleMusic);

        Assert.Single(h.Engine.Entities, e => e.Name == "Audio");
        Assert.Single(h.Engine.Entities, e => e.Name == "BACKGROUND MUSIC");
        Assert.True(Music.Mute);   // flipped once, not once per copy
    }
}
