/*
 * Plays races through the controller and checks how a run starts, scores, switches lanes, ends,
 * pays the wallet, restarts and quits. A new RaceScene holds a race that has not begun; Started()
 * begins it, so a stored best or a skin id is put in between the two. PlaceOnCar lays an object on
 * the car, and the contact counts once PhysicsSteps has run. Wallet, skin id and road speed are
 * static members, so a test sets the wallet or skin itself before checking what depends on it.
 */
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Race;

public sealed class GameControllerTests
{
    [Fact]
    public void A_run_starts_on_the_first_frame_and_a_hazard_ends_it_with_the_panel_one_second_later()
    {
        using var race = new RaceScene();
        Assert.Equal(0f, GameController.BaseSpeed);
        Assert.False(race.Game.t_Score!.Entity.ActiveSelf);

        race.Started();
        Assert.Equal(4f, GameController.BaseSpeed);
        Assert.True(race.Game.t_Score!.Entity.ActiveSelf);
        Assert.Equal("0", race.Game.t_Score.Text);
        Assert.NotNull(race.Spawner.LastObj);
        // The moving list is as long as the ground list at this point, which pins its size before
        // anything more joins the road.
        Assert.Equal(race.Game.ListGround.Length, race.Spawner.ListObjects.Count);

        race.H.Advance(2f);
        // Read before the hit, because the explosion has to stand exactly where the car was when
        // it vanished.
        var carPosition = race.Car.Position;
        race.PlaceOnCar(SpawnType.Barrier);
        race.PhysicsSteps();

        Assert.False(race.Car.Entity.ActiveSelf);
        Assert.Equal(0f, GameController.BaseSpeed);
        Assert.True(race.Spawner.isGameOver);
        // The Quiv rewarded video (ready by now) is on screen, and the failure haptic was asked for.
        Assert.Equal(FullScreenKind.RewardedVideo, race.H.Engine.Services.Ads.FullScreen?.Kind);
        Assert.Contains(race.H.Logs, l => l.Plain == "VIDEO STARTED");
        Assert.Equal(1, race.H.Engine.Services.Haptics.Requests(HapticPattern.Failure));
        var explosion = race.H.Engine.Entities.Single(e => e.Name == "Explosion" && e.ActiveInHierarchy);
        Assert.Equal(carPosition, explosion.Transform.Position);
        Assert.False(race.Game.GameOverPanel!.ActiveSelf);

        // The two advances bracket the one-second delay: the panel is still hidden after 0.95 s
        // and shown by 1.05 s. Fixed steps keep a long frame from jumping over that gap.
        race.H.Advance(0.95f, GameClock.FixedStep);
        Assert.False(race.Game.GameOverPanel.ActiveSelf);
        race.H.Advance(0.1f, GameClock.FixedStep);
        Assert.True(race.Game.GameOverPanel.ActiveSelf);
        Assert.Equal(250f, race.ScoreRect.AnchoredPosition.Y);
        // The explosion played out and removed itself.
        Assert.DoesNotContain(race.H.Engine.Entities, e => e.Name == "Explosion" && e.ActiveInHierarchy);
    }

    /// <summary>
    /// A null in the first column means no best is stored yet; a null in the third means the key
    /// must still be absent afterwards, which is stricter than reading back 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null, "0")] // a first run of 0 writes nothing
    [InlineData(5, 5, 5, "5")] // a tie leaves the best alone
    [InlineData(5, 7, 7, "7")] // a better run is stored and shown as best
    [InlineData(9, 3, 9, "9")]
    public void The_best_score_is_written_only_when_beaten(int? stored, int score, int? expected, string shownBest)
    {
        using var race = new RaceScene();
        if (stored is { } s)
        {
            // Stored before the first frame, so the run meets it as a best left by an earlier run.
            race.H.Engine.Settings.SetInt("HightScore", s);
        }
        Manager.coin = 10;
        race.Started();
        race.Game.Score = score;

        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();

        Assert.Equal(expected is not null, race.H.Engine.Settings.HasKey("HightScore"));
        // With no key the read gives 0, so the row that expects null is compared with 0 here and
        // told apart by the key check above.
        Assert.Equal(expected ?? 0, race.H.Engine.Settings.GetInt("HightScore"));
        Assert.Equal(shownBest, race.Game.t_Best!.Text);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), race.Game.t_Current!.Text);
        // The wallet is paid at the hit, before the panel shows.
        Assert.False(race.Game.GameOverPanel!.ActiveSelf);
        // The run's score is added to the wallet whether or not it beats the best: 10 + 3 = 13
        // even against a stored 9.
        Assert.Equal(10 + score, Manager.coin);
    }

    [Fact]
    public void What_a_run_ends_with_is_read_back_at_once_and_on_disk_after_the_quit()
    {
        using var race = new RaceScene().Started();
        Manager.coin = 10;
        race.Game.Score = 6;
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();

        // The frame did not wait for the disk; the next reader does.
        Assert.True(Ovra.RecordFileInspector.TryRead(race.H.DataFile("(Manager+Data).ea"), out var stored), stored);
        // 10 in the wallet plus the 6 scored.
        Assert.Contains("\"Coin\":16", stored, StringComparison.Ordinal);
        race.H.Engine.Quit();
        // The whole file is compared, so any other setting written during the run would fail this
        // too.
        Assert.Equal("""{"HightScore":6}""", File.ReadAllText(race.H.DataFile("settings.json")));
        Assert.Empty(race.H.Errors);
    }

    // Closing the window, SIGTERM, SIGHUP and the display going away all end in the engine's quit; each must keep
    // what the run earned, as Home from the pause screen does, and count it once.
    [Theory]
    [InlineData("racing", 16, 6)]
    [InlineData("paused", 16, 6)]
    [InlineData("after the game over", 16, 6)]
    [InlineData("before the first frame", 10, 0)]
    public void Quitting_keeps_what_the_run_earned_once(string moment, int wallet, int best)
    {
        using var race = new RaceScene();
        Manager.coin = 10;
        // Without a first frame there is no run to pay for: the wallet keeps its 10 and the best
        // reads as 0.
        if (moment != "before the first frame")
        {
            race.Started();
            race.Game.Score = 6;
        }
        if (moment == "paused")
        {
            race.H.Engine.Input.Press(InputAction.Pause);
            // The press is acted on in the next frame, so the race counts as paused after this
            // step and not before.
            race.H.Step();
            Assert.True(RacePause.instance!.Paused);
        }
        // The hit has already paid 10 + 6 here. If the quit paid again the file would hold 22, so
        // this case guards against counting a run twice.
        if (moment == "after the game over")
        {
            race.PlaceOnCar(SpawnType.Tree);
            race.PhysicsSteps();
        }

        race.H.Engine.Quit();

        Assert.True(Ovra.RecordFileInspector.TryRead(race.H.DataFile("(Manager+Data).ea"), out var stored), stored);
        // The comma after the number ends the match, so 16 cannot be found inside 160.
        Assert.Contains($"\"Coin\":{wallet},", stored, StringComparison.Ordinal);
        Assert.Equal(best, race.H.Engine.Settings.GetInt("HightScore"));
        Assert.Empty(race.H.Errors);
    }

    /// <summary>
    /// Rows cover a sum past the top (max - 3 + 5), one starting at the top, one landing exactly on
    /// it (max - 5 + 5) and one ending just below it (max - 6 + 5 = max - 1). The last shows that
    /// the cap does not bite early.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 3, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(int.MaxValue - 6, 5, int.MaxValue - 1)]
    public void A_wallet_at_the_top_of_the_range_stays_full_instead_of_wrapping(int before, int score, int after)
    {
        using var race = new RaceScene().Started();
        Manager.coin = before;
        race.Game.Score = score;
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();
        // The quit comes after the payment, so the capped figure is checked both in memory and in
        // the saved record.
        race.H.Engine.Quit();

        Assert.Equal(after, Manager.coin);
        Assert.True(Ovra.RecordFileInspector.TryRead(race.H.DataFile("(Manager+Data).ea"), out var stored), stored);
        Assert.Contains($"\"Coin\":{after},", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void The_score_stops_at_its_top_and_the_run_goes_on()
    {
        using var race = new RaceScene().Started();
        // One below the top: the first coin reaches MaxScore and the second has to leave it there.
        // Each coin gets its own physics steps, so the second meets a score that is already full.
        race.Game.Score = GameController.MaxScore - 1;
        race.PlaceOnCar(SpawnType.Coin);
        race.PhysicsSteps();
        race.PlaceOnCar(SpawnType.Coin);
        race.PhysicsSteps();

        Assert.Equal(GameController.MaxScore, race.Game.Score);
        Assert.True(race.Car.Entity.ActiveSelf);
    }

    // A best no run can make (below 0, or past the score's top) is damage: it counts as none, once said.
    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(GameController.MaxScore + 1)]
    public void A_best_score_no_run_can_make_counts_as_none(int stored)
    {
        // For int.MaxValue a plain "is the new score higher" test would never let a real run
        // replace the damaged value. Reading it as no best lets the 3 win, and the stored value is
        // overwritten with it.
        using var race = new RaceScene();
        race.H.Engine.Settings.SetInt("HightScore", stored);
        race.Started();
        race.Game.Score = 3;
        race.PlaceOnCar(SpawnType.Tree);
        race.PhysicsSteps();

        Assert.Equal("3", race.Game.t_Best!.Text);
        Assert.Equal(3, race.H.Engine.Settings.GetInt("HightScore"));
        // Single also fails on a second report, so the damage is named once for the whole run,
        // from start to crash.
        var line = Assert.Single(race.H.Errors);
        Assert.Contains($"was {stored}, outside 0 to {GameController.MaxScore}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_coin_scores_one_and_the_label_follows()
    {
        using var race = new RaceScene().Started();
        race.PlaceOnCar(SpawnType.Coin);
        // Both coins lie on the car before physics runs, so two contacts in the same batch must
        // each score.
        race.PlaceOnCar(SpawnType.Coin);
        race.PhysicsSteps();

        Assert.Equal(2, race.Game.Score);
        Assert.Equal("2", race.Game.t_Score!.Text);
        Assert.True(race.Car.Entity.ActiveSelf);
    }

    [Fact]
    public void A_tap_during_a_switch_is_dropped_and_the_car_ends_in_the_other_lane()
    {
        using var race = new RaceScene().Started();
        Assert.Equal(race.Game.DownY, race.Car.Position.Y);

        race.Tap(0.01f);
        Assert.True(race.Game.isMoving);
        // Small steps keep the second tap inside the switch; one long frame could finish the move
        // first and make that tap a valid one.
        race.H.Step(2, 0.01f);
        race.Tap(0.01f); // 0.03 s after the first
        race.H.Advance(0.1f, 0.01f);

        // Had the second tap been taken or queued, the car would have headed back to DownY. Ending
        // exactly on UpY rules out both.
        Assert.Equal(race.Game.UpY, race.Car.Position.Y);
        Assert.False(race.Game.isMoving);
    }

    [Fact]
    public void A_car_exactly_between_the_lanes_goes_down()
    {
        using var race = new RaceScene().Started();
        // The midpoint is the tie: neither lane is nearer, so this fixes which way the choice
        // falls.
        var mid = (race.Game.UpY + race.Game.DownY) * 0.5f;
        race.Car.Position = race.Car.Position with { Y = mid };

        race.Tap();
        race.H.Advance(0.1f);

        Assert.Equal(race.Game.DownY, race.Car.Position.Y);
    }

    [Fact]
    public void Taps_after_game_over_still_move_the_hidden_car()
    {
        using var race = new RaceScene().Started();
        race.PlaceOnCar(SpawnType.Saw);
        race.PhysicsSteps();

        race.Tap();
        // The hit has hidden the car, yet the tap is still taken and a move begins; a guard on
        // game over would change this.
        Assert.True(race.Game.isMoving);
    }

    /// <summary>
    /// Skin 0 is the car's own sprite and lights no entry. Skin n lights entry n - 1, so 3 lights
    /// index 2 and 7 lights index 6, the last.
    /// </summary>
    [Theory]
    [InlineData(0, new bool[] { false, false, false, false, false, false, false })]
    [InlineData(3, new bool[] { false, false, true, false, false, false, false })]
    [InlineData(7, new bool[] { false, false, false, false, false, false, true })]
    public void The_chosen_skin_shows_its_own_look_only(int skin, bool[] active)
    {
        using var race = new RaceScene();
        Manager.CurrentSkinID = skin;
        race.Started();
        Assert.Equal(active, race.Game.SkinObj.Select(s => s.ActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)] // one past the last skin
    [InlineData(1000)]
    public void A_skin_id_the_race_has_no_look_for_races_as_skin_0_with_one_line(int skin)
    {
        using var race = new RaceScene();
        Manager.CurrentSkinID = skin;
        race.Started();

        Assert.All(race.Game.SkinObj, s => Assert.False(s.ActiveSelf));
        // With every look off, the car's own renderer has to stay on, or the player would race an
        // invisible car.
        Assert.True(race.Car.Entity.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal($"Skin {skin} has no look in the race; racing with skin 0.", Assert.Single(race.H.Errors));
        // The bad id must not stop the start: the road still reaches its normal opening speed.
        Assert.Equal(4f, GameController.BaseSpeed);
    }

    [Fact]
    public void The_result_panel_texts_read_on_the_panel()
    {
        using var race = new RaceScene();
        // The panel's face is near-white; text needs the contrast of ordinary body text (4.5 : 1) against it.
        foreach (var name in new[] { "Score Title", "Current", "Best Title", "Best" })
        {
            var c = race.H.Label(name).Colour;
            Assert.True(Contrast(c, Colour.White) >= 4.5, $"{name} ({c}) does not read on the white panel");
        }
    }

    /// <summary>The contrast ratio of two colours, as web text guidelines measure it.</summary>
    private static double Contrast(Colour a, Colour b)
    {
        // Turns an 8-bit channel into linear light from 0 to 1. Dark values take the straight part
        // of the curve: 10 / 255 is about 0.0392 and stays on it, 11 / 255 is about 0.0431 and
        // takes the power.
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        static double Luminance(Colour c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so argument order does not matter and the result is at
        // least 1. Black on white gives 1.05 / 0.05 = 21; the 0.05 also keeps black from dividing
        // by zero.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Every_background_shows_the_one_picked_sprite()
    {
        using var h = Harness.Create();
        // With a single sprite to choose from, the pick has one possible outcome and the test
        // needs no seed.
        var only = new Sprite("bg/1", 17.8f, 10f);
        var renderers = new SpriteRenderer[3];
        GameController game = null!;
        h.Build(() =>
        {
            for (var i = 0; i < renderers.Length; i++)
            {
                renderers[i] = new Entity($"BG {i}").AddComponent<SpriteRenderer>();
            }
            game = new Entity("GameController").AddComponent<GameController>();
            // The fields are filled within the build callback, so the controller has its renderers
            // and sprites by the time Build returns.
            game.BGs = renderers;
            game.BGSprites = [only];
        });

        Assert.Same(game, GameController.instance);
        Assert.All(renderers, r => Assert.Same(only, r.Sprite));
    }

    [Fact]
    public void The_result_panel_buttons_restart_the_race_and_go_home()
    {
        using var race = new RaceScene().Started();
        race.PlaceOnCar(SpawnType.Rift);
        race.PhysicsSteps();
        // Waits past the one-second delay, so the panel and its buttons are up before the press.
        race.H.Advance(1.1f);
        var loads = race.H.Engine.SceneLoads;

        race.H.Engine.Ui.PressUi(race.Centre("Restart"));
        race.H.Step();
        Assert.Equal(GameBoot.RaceScene, race.H.Engine.ActiveScene!.Index);
        Assert.Equal(loads + 1, race.H.Engine.SceneLoads);
        // The controller from before the reload is still read here: a restarted race takes its
        // objects back, so the reference stays good.
        Assert.False(race.Game.GameOverPanel!.ActiveSelf);

        race.H.Step();
        // The race runs again from its start: the car back on the road, no score, the road moving.
        Assert.True(race.Game.Car!.Entity.ActiveSelf);
        Assert.Equal(0, race.Game.Score);
        Assert.Equal(race.Game.BaseSP, GameController.BaseSpeed);
        // Home sits on the result panel, so the new run has to crash as well before it can be
        // pressed.
        race.PlaceOnCar(SpawnType.Rift);
        race.PhysicsSteps();
        race.H.Advance(1.1f);
        race.H.Engine.Ui.PressUi(race.Centre("Home"));
        race.H.Step();
        Assert.Equal(GameBoot.HomeScene, race.H.Engine.ActiveScene!.Index);
    }
}
