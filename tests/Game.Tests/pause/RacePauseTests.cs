/*
 * Plays races and checks that a pause holds the game still and leaves no mark on the run. Play is
 * the measure: it drives a seeded race by a fixed rule, once without a pause and once with one,
 * and the two Outcome values must be equal. HazardAhead does the steering, StaysStill proves that
 * the pause holds, and Resume ends it in the way the case names. The other tests cover the pause
 * screen itself, going home, a race already over and the settings panel.
 */
using LaneRush.Game.Tests.Race;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Pause;

public sealed class RacePauseTests
{
    /// <summary>
    /// Seconds on the game clock. The pause must fall inside the run, so moving this or changing
    /// the seed can trip the check on the baseline.
    /// </summary>
    private const float PauseAt = 4f;
    /// <summary>
    /// Ends the loop in Play for a run that does not crash.
    /// </summary>
    private const float RunFor = 40f;

    [Fact]
    public void A_race_builds_its_pause_screen_at_its_first_pause_and_keeps_it()
    {
        using var race = new RaceScene().Started();
        // Nothing is built before the first pause. The second press resumes and the third pauses
        // again, and by then there must still be a single PauseScreen.
        Assert.Null(race.H.Engine.FindEntity("PauseScreen"));

        race.H.Press(InputAction.Pause);
        var screen = race.H.Find("PauseScreen");
        Assert.True(RacePause.instance!.Paused);
        Assert.True(screen.ActiveInHierarchy);
        Assert.All(RacePause.instance.KeyLines, l => Assert.False(string.IsNullOrEmpty(l.Text)));
        race.H.Press(InputAction.Pause);
        Assert.False(screen.ActiveInHierarchy);
        race.H.Press(InputAction.Pause);

        Assert.True(screen.ActiveInHierarchy);
        Assert.Single(race.H.Engine.Entities, e => e.Name == "PauseScreen");
    }

    /// <summary>What a run left behind, to compare a paused run with one that never paused.</summary>
    private readonly record struct Outcome(int Score, int Wallet, int Best, bool Over, float EndedAt);

    /// <summary>
    /// One race with the same seed, driven by a plain rule (switch away from a hazard close ahead in the car's
    /// lane); <paramref name="pause"/> runs once when the game clock reaches <see cref="PauseAt"/>.
    /// </summary>
    private static Outcome Play(Action<RaceScene>? pause)
    {
        using var race = new RaceScene(seed: 7);
        // The wallet is static, so without a fixed start the second race could begin with what the
        // first one earned and the outcomes would differ.
        Manager.coin = 5;
        race.Started();
        var clock = race.H.Engine.Clock;
        var paused = false;
        while (clock.Time < RunFor && !race.Game.GameOverPanel!.ActiveSelf)
        {
            // The flag is set before the callback because the clock stays at or past PauseAt
            // afterwards; without it the race would pause again on the next turn.
            if (!paused && clock.Time >= PauseAt && pause is not null)
            {
                paused = true;
                pause(race);
            }
            // Looked up after the pause callback has returned, so the key goes to a running race
            // and is not lost in the pause.
            if (HazardAhead(race))
            {
                race.H.Engine.Input.Press(InputAction.Toggle);
            }
            race.H.Step();
        }
        return new Outcome(race.Game.Score, Manager.coin, race.H.Engine.Settings.GetInt("HightScore"), race.Game.GameOverPanel!.ActiveSelf, clock.Time);
    }

    /// <summary>
    /// True for an active "Enemy" less than 2.5 ahead and less than 0.5 away in Y, which means the
    /// car's own lane. With the car at X 10, a hazard at 12.4 counts, but one at 12.5 or level with
    /// the car does not. The active check matters because the pool's list can hold objects that are
    /// switched off.
    /// </summary>
    private static bool HazardAhead(RaceScene race)
    {
        var car = race.Car.Position;
        foreach (var o in race.Spawner.PoolObjects)
        {
            var p = o.Transform.Position;
            if (o.Entity.ActiveSelf && o.Entity.Tag == "Enemy" && p.X - car.X is > 0 and < 2.5f && MathF.Abs(p.Y - car.Y) < 0.5f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>While paused: the game clock stands still, the music is held, and taps and keys do nothing.</summary>
    private static void StaysStill(RaceScene race, int frames = 120)
    {
        var clock = race.H.Engine.Clock;
        var time = clock.Time;
        var car = race.Car.Position;
        for (var i = 0; i < frames; i++)
        {
            // Frames 0, 20 and so on up to 100: six tries in 120 frames, the last with 19 more
            // frames in which a late effect would show. The tap has to miss the menu's buttons, or
            // it would work the menu.
            if (i % 20 == 0)
            {
                race.H.Engine.Input.Press(InputAction.Toggle);
                race.H.Engine.Ui.Press(960, 700);
            }
            race.H.Step();
        }
        // Compared exactly, without a tolerance: even one small step of the clock would make the
        // paused run drift from the baseline.
        Assert.Equal(time, clock.Time);
        Assert.Equal(car, race.Car.Position);
        Assert.True(race.H.Find("PauseScreen").ActiveSelf);
        Assert.True(race.H.Engine.Audio.Paused);
        Assert.True(RacePause.instance!.Paused);
    }

    private static void Press(RaceScene race, InputAction action) => race.H.Press(action);

    /// <summary>
    /// Takes "button" for a click on Resume, or else the name of an InputAction; any other text
    /// throws in Enum.Parse. The same three checks follow either way.
    /// </summary>
    private static void Resume(RaceScene race, string how)
    {
        if (how == "button")
        {
            race.H.Engine.Ui.PressUi(race.Centre("Resume"));
            race.H.Deliver();
        }
        else
        {
            Press(race, Enum.Parse<InputAction>(how));
        }
        Assert.False(RacePause.instance!.Paused);
        Assert.False(race.H.Find("PauseScreen").ActiveSelf);
        Assert.False(race.H.Engine.Audio.Paused);
    }

    [Theory]
    [InlineData("Pause", "Pause")]      // P or Start, twice
    [InlineData("Back", "Back")]        // Esc, twice
    [InlineData("Pause", "Confirm")]    // Enter presses Resume, the button chosen first
    [InlineData("Back", "button")]
    [InlineData("focus", "Pause")]      // the app lost the focus and got it back
    [InlineData("focus", "button")]
    public void A_paused_race_ends_exactly_as_one_that_never_paused(string pauseBy, string resumeBy)
    {
        // Play disposes its race before it returns, so the two races, which share static state, do
        // not overlap.
        var baseline = Play(null);

        var paused = Play(race =>
        {
            if (pauseBy == "focus")
            {
                // Losing the focus must bring up the pause screen by itself: StaysStill looks for
                // it before the focus comes back.
                race.H.Engine.SetPaused(true);
                StaysStill(race);
                race.H.Engine.SetPaused(false);
            }
            else
            {
                Press(race, Enum.Parse<InputAction>(pauseBy));
            }
            // Coming back to the front resumes nothing: the race waits for the player.
            StaysStill(race);
            Resume(race, resumeBy);
        });

        // Guards the comparison below. Two runs that crashed before second 4 would be equal
        // without a pause ever happening, so the baseline must last past second 5 and score.
        Assert.True(baseline.EndedAt > PauseAt + 1 && baseline.Score > 0, $"the run should go on past the pause and score: {baseline}");
        // Record equality covers score, wallet, best, the game over flag and the exact end time.
        Assert.Equal(baseline, paused);
    }

    [Fact]
    public void Home_from_the_pause_screen_keeps_what_the_run_earned_and_lets_the_clock_go()
    {
        using var race = new RaceScene().Started();
        Manager.coin = 3;
        race.Game.Score = 4;
        Press(race, InputAction.Pause);
        // From Resume past Settings to the third button, Home.
        Press(race, InputAction.Down);
        Press(race, InputAction.Down);
        Press(race, InputAction.Confirm);

        Assert.Equal(GameBoot.HomeScene, race.H.Engine.ActiveScene!.Index);
        // The 3 coins in the wallet plus the 4 of the run.
        Assert.Equal(7, Manager.coin);
        // On disk at once, as after a game over, so a crash before the next run loses nothing.
        Assert.True(Ovra.RecordFileInspector.TryRead(race.H.DataFile("(Manager+Data).ea"), out var stored), stored);
        Assert.Contains("\"Coin\":7", stored);
        Assert.Equal(4, race.H.Engine.Settings.GetInt("HightScore"));
        // The clock and the audio belong to the engine and BaseSpeed is static, so they outlive
        // the race: whatever the pause left on them would carry over to the home screen.
        Assert.Equal(1f, race.H.Engine.Clock.TimeScale);
        Assert.False(race.H.Engine.Audio.Paused);
        Assert.Equal(0f, GameController.BaseSpeed);
    }

    [Fact]
    public void A_race_that_is_over_does_not_pause()
    {
        using var race = new RaceScene().Started();
        // A tree on the car ends the run within the physics steps; after that both ways into a
        // pause are tried, the key and the lost focus.
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();

        Press(race, InputAction.Pause);
        race.H.Engine.SetPaused(true);
        race.H.Engine.SetPaused(false);

        Assert.False(RacePause.instance!.Paused);
        Assert.Equal(1f, race.H.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_settings_panel_changes_the_comfort_settings_by_keys_and_by_its_arrows()
    {
        using var race = new RaceScene().Started();
        var comfort = race.H.Engine.Comfort;
        Press(race, InputAction.Pause);
        Press(race, InputAction.Down);
        Press(race, InputAction.Confirm);
        Assert.True(race.H.Find("Comfort Panel").ActiveSelf);
        Assert.False(race.H.Find("Pause Panel").ActiveSelf);

        // Screen shake is the first row and chosen when the panel opens, so Enter switches it at
        // once.
        Press(race, InputAction.Confirm);                     // screen shake off
        Press(race, InputAction.Down);
        Press(race, InputAction.Previous);                    // music 90%
        Press(race, InputAction.Previous);                    // music 80%
        race.H.Engine.Ui.PressUi(race.Centre("Effects volume Lower"));
        race.H.Deliver();                                      // effects 90%
        // Counted from the music row: the click on the effects arrow did not move the choice. Two
        // Downs reach fullscreen, and the two Ups further on return to music.
        Press(race, InputAction.Down);
        Press(race, InputAction.Down);
        Press(race, InputAction.Next);                        // fullscreen on
        Press(race, InputAction.Next);                        // and off again
        Press(race, InputAction.Up);
        Press(race, InputAction.Up);
        Press(race, InputAction.Next);                        // music 90%
        // More presses than there are steps: music stands at 9 of 10, the first press fills it and
        // the rest must not carry it past the end.
        for (var i = 0; i < 15; i++)
        {
            Press(race, InputAction.Next);                    // stops at full
        }

        Assert.False(comfort.ScreenShake);
        Assert.Equal(ComfortChoices.VolumeSteps, comfort.MusicVolume);
        Assert.Equal(9, comfort.EffectsVolume);
        Assert.False(comfort.Fullscreen);
        Assert.Equal("Off", race.H.Label("Screen shake Value").Text);
        Assert.Equal("100%", race.H.Label("Music volume Value").Text);
        Assert.Equal("90%", race.H.Label("Effects volume Value").Text);

        // The host flips fullscreen (F11) while the panel is open: the panel shows it.
        comfort.Fullscreen = true;
        // The change came from outside the panel, so its label needs a frame to catch up.
        race.H.Step();
        Assert.Equal("On", race.H.Label("Fullscreen Value").Text);

        // Esc leaves the panel for the pause menu, not the pause.
        Press(race, InputAction.Back);
        Assert.True(race.H.Find("Pause Panel").ActiveSelf);
        Assert.True(RacePause.instance!.Paused);
    }

    [Theory]
    [InlineData(false, "P or Esc: resume    Enter: press the chosen button")]
    [InlineData(true, "Start or B: resume    A: press the chosen button")]
    public void The_pause_screen_lists_the_keys_of_what_the_player_holds(bool gamepad, string secondLine)
    {
        using var race = new RaceScene().Started();
        // Set before the pause, so that the key lines are checked for the device in hand when the
        // screen opens.
        race.H.Engine.Input.GamepadConnected = gamepad;
        Press(race, InputAction.Pause);

        Assert.Equal(secondLine, race.H.Label("Pause Keys 2").Text);
    }
}
