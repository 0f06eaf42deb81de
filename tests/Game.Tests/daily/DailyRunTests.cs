/*
 * Plays the daily road on the real game, from home screen through crash and back, and checks what
 * is paid, what is kept on disk and how the ghost drives the kept run. DailyGame supplies the
 * engine, a clock set by hand and the steps of a run. Settings, damaged files and pinned dates
 * have to be in place before the game starts, so they go into its beforeStart callback. Tests of
 * the ghost race twice: the first run writes the day's best, and the second race builds its ghost
 * from that file.
 */
using LaneRush.Platform;
using DateTime = Ovra.DateTime;

namespace LaneRush.Game.Tests.Daily;

public sealed class DailyRunTests
{
    [Fact]
    public void A_daily_run_pays_its_coins_into_the_wallet_and_keeps_its_best_for_the_date_apart_from_the_free_best()
    {
        // A free best is stored beforehand, so the check after the run can tell an untouched value
        // from one never written.
        using var game = new DailyGame(beforeStart: h => h.Engine.Settings.SetInt("HightScore", 99));
        Assert.Equal("Daily best: not raced yet", game.Best);
        Manager.coin = 10;

        game.StartDaily();
        Assert.Equal("Daily best", game.H.Label("Best Title").Text);
        Assert.Equal("Daily road 2026-12-29", game.H.Label("Daily Road").Text);
        // The next physics step collects these three coins. They put the score at 3 or more and
        // above that of the plain rerun below.
        game.CoinsOnCar(3);
        game.DriveToCrash();
        var score = game.Game.Score;
        Assert.True(score >= 3);

        Assert.Equal(10 + score, Manager.coin);
        Assert.Equal(score.ToString(), game.Game.t_Best!.Text);
        Assert.Equal(99, game.H.Engine.Settings.GetInt("HightScore"));
        var kept = game.OnDisk(DailyGame.Day)!;
        Assert.Equal(score, kept.Score);
        Assert.Equal(20261229, kept.Daily);
        Assert.Equal(DailyRoad.SeedOf(DailyGame.Day), kept.Seed);
        // Every run is in the replays folder too, and the records mark it as the daily road's.
        var records = ReplayStore.For(game.H.Engine);
        Assert.True(records.Kept[^1].IsDaily);
        Assert.Equal(20261229, records.Kept[^1].Daily);

        // The same road again without the extra coins: a lower score pays too but leaves the best as it was.
        game.BackHome();
        Assert.Equal($"Daily best {score}", game.Best);
        game.StartDaily();
        game.DriveToCrash();
        var second = game.Game.Score;
        Assert.True(second < score);
        Assert.Equal(10 + score + second, Manager.coin);
        Assert.Equal(score.ToString(), game.Game.t_Best!.Text);
        Assert.Equal(score, game.OnDisk(DailyGame.Day)!.Score);

        // PLAY races the free road again: its run is not marked, and its best is the free race's.
        game.BackHome();
        // The key press and the further step take the same two frames as StartDaily: one to ask
        // for the race, one to load it and run its first frame.
        game.Key(InputAction.Confirm);
        game.H.Step();
        Assert.Null(game.H.Engine.FindEntity("DailyRun"));
        game.DriveToCrash();
        Assert.False(records.Kept[^1].IsDaily);
        Assert.Equal(score, game.OnDisk(DailyGame.Day)!.Score);
    }

    [Fact]
    public void The_ghost_is_at_each_step_in_the_lane_its_run_had_and_leaves_at_the_step_it_crashed()
    {
        using var game = new DailyGame();
        game.StartDaily();
        Assert.Null(game.Ghost);
        // Race steps, not seconds. The pairs 30/34 and 90/91 lie so close that a tap can come
        // while the car is still changing lanes, which the recording must reproduce as well.
        int[] taps = [30, 34, 90, 91, 150, 260, 300, 420];
        var lanes = game.DriveToCrash(taps);
        var kept = game.OnDisk(DailyGame.Day)!;
        // The crash came in the step after the last one the car survived.
        Assert.Equal(lanes.Keys.Max() + 1, kept.EndStep);
        // The car starts in the lower lane, so the track has to start there too; the recorded
        // actions only tell the changes.
        var track = LaneTrack.Of(kept, startsUp: false);
        Assert.All(lanes, l => Assert.Equal(l.Value, track.UpAt(l.Key)));

        game.BackHome();
        game.StartDaily();
        // The same taps on the same road drive the same run: the ghost and the car share a lane at every step.
        var ghostLanes = game.Drive(taps, (step, seen) =>
        {
            // A ghost that has left is reported with its step here, before its lane is compared.
            Assert.True(game.Ghost!.Entity.ActiveSelf, $"the ghost left early, at step {step}");
            Assert.Equal(step, game.Ghost.Step);
            seen[step] = game.Ghost.Up;
        });
        Assert.Equal(lanes, ghostLanes);
        // Guards the comparison above: two runs that stayed in the lower lane throughout would
        // match without proving anything.
        Assert.Contains(lanes.Values, up => up);
        // The player crashed where the ghost's run did; the ghost leaves with it.
        game.H.Step(1, GameClock.FixedStep);
        Assert.False(game.Ghost!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_ghost_never_collides_and_plays_no_sound()
    {
        using var game = new DailyGame();
        game.StartDaily();
        // This first run is only there to leave a daily best, as without one the second race has
        // no ghost.
        game.DriveToCrash();
        game.BackHome();
        game.StartDaily();
        var ghost = game.Ghost!;
        Assert.Null(ghost.Entity.GetComponent<Collider>());
        Assert.Null(ghost.Entity.GetComponent<AudioSource>());

        // A saw on the ghost's back half, clear of the player's car: the race goes on.
        SpawnManager.instance!.GetObjectPool(SpawnType.Saw, ghost.Transform.Position - new System.Numerics.Vector3(0.9f, 0, 0));
        game.H.Step(3, GameClock.FixedStep);
        Assert.True(game.Racing);
        Assert.True(ghost.Entity.ActiveSelf);
    }

    [Fact]
    public void One_switch_reaches_the_ghost_switch_and_the_daily_road()
    {
        using var game = new DailyGame(beforeStart: h => h.Engine.Comfort.OneSwitch = true);
        var h = game.H;
        var scan = h.Find("Home Focus").GetComponent<SwitchScan>()!;
        // Waits for the scan to reach the named button, then presses the one switch. The limit is
        // a full round plus one step: with six targets, seven times StepSeconds. The two frames
        // after the press let it act and a new scene load.
        void PressOn(string button)
        {
            h.Until(() => scan.Focused?.Entity.Name == button, maxSeconds: SwitchScan.StepSeconds * (scan.Targets.Length + 1));
            h.Engine.Input.Press(InputAction.Toggle);
            h.Step(2);
        }

        PressOn("Ghosts");
        Assert.Equal("Ghost car: Off", h.Label("Ghosts Label").Text);
        PressOn("Daily");
        Assert.Equal(GameBoot.RaceScene, h.Engine.ActiveScene!.Index);
        Assert.Equal("Daily road 2026-12-29", h.Label("Daily Road").Text);
    }

    [Fact]
    public void Ghosts_off_hides_the_ghost_and_is_kept_in_the_settings()
    {
        using var game = new DailyGame();
        Assert.Equal("Ghost car: On", game.H.Label("Ghosts Label").Text);
        game.StartDaily();
        game.DriveToCrash();
        game.BackHome();

        game.Key(InputAction.ToggleGhosts);
        Assert.Equal("Ghost car: Off", game.H.Label("Ghosts Label").Text);
        // The fallback of 1 means a missing key would read as on, so a 0 can only come from the
        // stored setting.
        Assert.Equal(0, game.H.Engine.Settings.GetInt(GhostSetting.Key, 1));
        game.StartDaily();
        game.H.Step(5);
        // Switched off, the ghost still exists and can be found; only its sprite is not drawn.
        // That is why it can come back in the middle of a race.
        var look = game.Ghost!.GetComponent<SpriteRenderer>()!;
        Assert.False(look.Enabled);

        // Back on, the next frame draws it again.
        GhostSetting.Set(game.H.Engine, true);
        game.H.Step();
        Assert.True(look.Enabled);
    }

    /// <summary>
    /// Ways to spoil a record. The first three make bytes the reader refuses; the last three are
    /// well-formed recordings that do not belong to this day's road.
    /// </summary>
    public enum Damage
    {
        NotARecording,
        CutShort,
        FromANewerGame,
        AFreeRace,
        AnotherDay,
        AnotherSeed,
    }

    [Theory]
    [InlineData(Damage.NotARecording, "not a Lane Rush recording")]
    [InlineData(Damage.CutShort, "cut short")]
    [InlineData(Damage.FromANewerGame, "newer Lane Rush")]
    [InlineData(Damage.AFreeRace, "a free race's run")]
    [InlineData(Damage.AnotherDay, "road of 20261228")]
    [InlineData(Damage.AnotherSeed, "seed 5 is not the road's")]
    public void A_damaged_daily_record_is_set_aside_with_one_line_and_the_road_still_plays(Damage damage, string why)
    {
        string? path = null;
        byte[] content = [];
        // The callback runs when the engine exists, which Made needs for the build and data
        // identity, but before the game starts and reads the day's record.
        using var game = new DailyGame(beforeStart: h =>
        {
            var seed = DailyRoad.SeedOf(DailyGame.Day);
            var good = RecordingFile.Write(DailyGame.Made(h.Engine, 20261229, seed, 3, 100));
            // Each case changes one thing about the good recording. For the newer game, bytes 4
            // and 5 become 99 and 0 and all others stay, so the refusal rests on those two alone.
            content = damage switch
            {
                Damage.NotARecording => "not a recording"u8.ToArray(),
                Damage.CutShort => good[..(good.Length / 2)],
                Damage.FromANewerGame => [.. good[..4], 99, 0, .. good[6..]],
                Damage.AFreeRace => RecordingFile.Write(DailyGame.Made(h.Engine, 0, seed, 3, 100)),
                Damage.AnotherDay => RecordingFile.Write(DailyGame.Made(h.Engine, 20261228, seed, 3, 100)),
                _ => RecordingFile.Write(DailyGame.Made(h.Engine, 20261229, 5, 3, 100)),
            };
            path = DailyGame.KeepDaily(h.DataDir, DailyGame.Day, content);
        });
        Assert.Equal("Daily best: not raced yet", game.Best);
        var line = Assert.Single(game.H.Errors);
        Assert.Contains(path!, line);
        Assert.Contains(why, line);
        // The bytes must move to the .bad file unchanged, so that the player can still get at
        // them.
        Assert.Equal(content, File.ReadAllBytes(path + ".bad"));

        game.StartDaily();
        Assert.Null(game.Ghost);
        game.DriveToCrash();
        // With the damaged file out of the way, the new run is kept under the usual name, and the
        // next check shows that no second error line followed.
        Assert.Equal(game.Game.Score, game.OnDisk(DailyGame.Day)!.Score);
        Assert.Single(game.H.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_daily_record_the_road_has_no_best_and_a_link_to_nothing_is_named_and_left(bool danglingLink)
    {
        string? path = null;
        using var game = new DailyGame(beforeStart: h =>
        {
            // KeepDaily is used for the folder and path it makes; the file is deleted again, which
            // leaves an existing folder without a record.
            path = DailyGame.KeepDaily(h.DataDir, DailyGame.Day, [1]);
            File.Delete(path);
            if (danglingLink)
            {
                File.CreateSymbolicLink(path, path + ".nowhere");
            }
        });

        Assert.Equal("Daily best: not raced yet", game.Best);
        if (danglingLink)
        {
            Assert.Contains(path!, Assert.Single(game.H.Errors));
            // The link is neither renamed to .bad nor replaced, unlike a damaged record.
            Assert.Equal(path + ".nowhere", new FileInfo(path!).LinkTarget);
        }
        else
        {
            Assert.Empty(game.H.Errors);
        }
    }

    [Theory]
    // The clock put back a day: the day that is over stays as it was.
    [InlineData(20261230, null, false)]
    [InlineData(20261229, null, true)]
    [InlineData(20261228, null, true)] // a later day than any seen is the new latest
    // A pinned date behind the latest day seen, or one the clock has not reached, is practice.
    [InlineData(20261229, "2026-12-20", false)]
    [InlineData(0, "2026-12-31", false)]
    [InlineData(0, "2026-12-20", true)] // a fresh folder has seen no later day
    public void A_run_keeps_a_best_only_on_a_day_still_open(int latestSeen, string? pinned, bool keeps)
    {
        // No pin gives null, the clock's date. A pin that does not parse throws, so a mistyped row
        // fails instead of quietly testing another date.
        DateTime? date = pinned is null ? null : DailyRoad.TryParseKey(pinned, out var d) ? d : throw new ArgumentException(pinned);
        using var game = new DailyGame(beforeStart: h =>
        {
            if (latestSeen != 0)
            {
                // 0 in a row stands for a fresh folder, so the key is then left unwritten.
                h.Engine.Settings.SetInt(DailyRecords.LatestDayKey, latestSeen);
            }
            DailyRoad.PinnedDate = date;
        });
        var road = date ?? DailyGame.Day;
        Assert.Equal(keeps, !game.Best.EndsWith("(practice)", StringComparison.Ordinal));
        Manager.coin = 0;
        game.StartDaily();
        Assert.Equal("Daily road " + DailyRoad.Key(road), game.H.Label("Daily Road").Text);
        game.CoinsOnCar(2);
        game.DriveToCrash();

        // A practice run pays its coins as well; only the best is withheld.
        Assert.Equal(game.Game.Score, Manager.coin);
        Assert.Equal(keeps, game.OnDisk(road) is not null);
        // Only the clock's own today moves the latest day seen.
        Assert.Equal(Math.Max(latestSeen, date is null ? 20261229 : 0), game.H.Engine.Settings.GetInt(DailyRecords.LatestDayKey));
    }

    [Fact]
    public void Bests_older_than_thirty_days_before_the_latest_day_go_and_nothing_else_in_the_folder()
    {
        var folder = "";
        using var game = new DailyGame(beforeStart: h =>
        {
            folder = Path.Combine(h.DataDir, DailyRecords.FolderName);
            Directory.CreateDirectory(folder);
            // Counted back from 29 December these are 28 December, 30 November, 29 November and 14
            // November. The limit falls between 29 and 30 days. The files are all newly written,
            // so only the date in the name can tell their age.
            foreach (var back in new[] { 1, 29, 30, 45 })
            {
                File.WriteAllText(Path.Combine(folder, DailyRoad.Key(DailyRoad.AddDays(DailyGame.Day, -back)) + ".lrr"), "old");
            }
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
            // The right extension but no date in the name, so the clean-up has to leave it alone.
            File.WriteAllText(Path.Combine(folder, "best.lrr"), "mine");
        });
        game.StartDaily();
        game.DriveToCrash();

        // Sorted because GetFiles promises no order.
        string[] left = [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];
        Assert.Equal(["2026-11-30.lrr", "2026-12-28.lrr", "2026-12-29.lrr", "best.lrr", "notes.txt"], left);
    }

    [Theory]
    [InlineData(2, 20261230, "next road in 24 h 0 min")] // two hours east, 22:00 UTC is midnight: the new road
    [InlineData(-5, 20261229, "next road in 7 h 0 min")] // five hours west it is 17:00 of the same day
    public void The_road_changes_at_local_midnight_on_a_stopped_clock(double zoneHours, int dayAfter, string countdownAfter)
    {
        var zone = HandClock.Zone(zoneHours);
        // One minute before 22:00 UTC.
        var clock = new HandClock(new DateTimeOffset(2026, 12, 29, 21, 59, 0, TimeSpan.Zero), zone);
        var west = zoneHours < 0;
        // A best of 7 for the 29th makes the change of day visible on the label: it stays in the
        // west and goes in the east.
        using var game = new DailyGame(clock, beforeStart: h =>
            DailyGame.KeepDaily(h.DataDir, DailyGame.Day, DailyGame.Made(h.Engine, 20261229, DailyRoad.SeedOf(DailyGame.Day), 7, 5)));
        // 21:59 UTC is 23:59 two hours east, with one minute left, and 16:59 five hours west, with
        // 7 h 1 min left.
        Assert.Equal(west ? "next road in 7 h 1 min" : "next road in 0 h 1 min", game.Countdown);
        Assert.Equal("Daily best 7", game.Best);

        // The clock stands still while the game runs; it moves only when the test moves it.
        game.H.Advance(3f);
        Assert.Equal(20261229, DailyRoad.DayNumber(DailyRoad.Today()));
        clock.Now = clock.Now.AddMinutes(1);
        // A little over a second of frames gives the home screen time to look at the clock again.
        game.H.Advance(1.1f);

        Assert.Equal(dayAfter, DailyRoad.DayNumber(DailyRoad.Today()));
        Assert.Equal(countdownAfter, game.Countdown);
        Assert.Equal(west ? "Daily best 7" : "Daily best: not raced yet", game.Best);
        // The latest day seen moves on the home screen already, before any race of the new day.
        Assert.Equal(dayAfter, game.H.Engine.Settings.GetInt(DailyRecords.LatestDayKey));
        game.StartDaily();
        Assert.Equal("Daily road " + DailyRoad.Key(DailyRoad.FromDayNumber(dayAfter)), game.H.Label("Daily Road").Text);
    }

    [Fact]
    public void The_home_screen_looks_at_the_clock_without_allocating_while_the_minute_stands()
    {
        // 12:00:00.5 on a clock the test moves: a minute of frames in which the countdown's text stays.
        var clock = new HandClock(new DateTimeOffset(2026, 12, 29, 12, 0, 0, 500, TimeSpan.Zero), HandClock.Zone(1));
        using var game = new DailyGame(clock);
        // Warm-up: what the first frames allocate once must not fall into the count.
        game.H.Advance(2f);
        long allocated = 0;
        // 3000 frames of 1/60 s move the clock 50 s, from 13:00:00.5 to 13:00:50.5 local time. The
        // time left goes from 10 h 59 min 59.5 s to 10 h 59 min 9.5 s, and both round up to 11 h 0
        // min, so no new text is due.
        for (var frame = 0; frame < 50 * 60; frame++)
        {
            clock.Now = clock.Now.AddSeconds(1 / 60.0);
            // Read on both sides of the step alone, so that only the game's own allocations on
            // this thread are summed.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.H.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        Assert.Equal("next road in 11 h 0 min", game.Countdown);
    }
}
