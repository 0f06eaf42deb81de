/*
 * Watches recorded runs in the real race scene and checks that they play out as recorded without
 * touching the player's own state. GameWithOneRun lets the bot finish one race, returns home and
 * opens the recording; Watch then queues it, loads the race and hands back the driver, whose
 * Outcome stays null until the replay has been judged. The tests disturb the replay with key
 * presses, speed changes and pauses. The last one replays headless against altered designer data
 * and checks where the two runs part.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using LaneRush.Platform;
using LaneRush.Testing;
using Audio = Ovra.Audio;

namespace LaneRush.Game.Tests.Replay;

/// <summary>Watching a recording inside the game, and replays that part from their recording.</summary>
public sealed class WatchTests
{
    /// <summary>The game booted on a fresh folder with the bot's first finished run recorded.</summary>
    private static (Harness H, Recording Run) GameWithOneRun(int seed = 6)
    {
        // The harness is returned open because the tests go on in the same engine; the caller must
        // dispose it.
        var h = Harness.Create(seed: seed, throwErrors: false);
        h.Engine.Services.Ads.FillOff = true;
        GameBoot.Start(h.Engine);
        h.Step();
        h.Engine.LoadScene(GameBoot.RaceScene);
        h.Step();
        var bot = Autopilot.Install(h.Engine);
        // The race has to end by itself within the 120 seconds allowed below, so the bot is made
        // to miss now and then.
        bot.MissChance = 0.3f;
        h.Until(() => GameController.instance!.GameOverPanel!.ActiveInHierarchy, maxSeconds: 120);
        // Removed before anything is watched, so that the bot cannot press keys in the replayed
        // race.
        Entity.Destroy(bot.Entity);
        h.Engine.Input.Press(InputAction.Back);
        h.Until(() => h.Engine.ActiveScene!.Index == GameBoot.HomeScene);
        var run = ReplayStore.Open(Assert.Single(ReplayStore.For(h.Engine).Kept).File);
        return (h, run);
    }

    private static ReplayDriver Watch(Harness h, Recording run)
    {
        // The recording must be queued before the race scene is loaded, since the race takes it up
        // as it starts. Single then fails if there is no driver or more than one.
        NextRace.Play(run);
        h.Engine.LoadScene(GameBoot.RaceScene);
        h.Step();
        return h.Engine.FindAll<ReplayDriver>().Single();
    }

    [Fact]
    public void Watching_a_run_leaves_the_wallet_best_records_and_sound_settings_as_they_were()
    {
        var (h, run) = GameWithOneRun();
        using var _ = h;
        // A run without a coin would leave wallet and best alone anyway, and the comparisons below
        // would prove nothing.
        Assert.True(run.Score > 0, "the run scored");
        var wallet = Manager.coin;
        var best = h.Engine.Settings.GetInt("HightScore");
        // Copied to an array, so the later comparison is with the state before the replay and not
        // with a list that may have changed meanwhile.
        var kept = ReplayStore.For(h.Engine).Kept.ToArray();
        var sound = (Ovra.Serializable<Audio.Data>.instance.enableSound, Ovra.Serializable<Audio.Data>.instance.enableMusic);
        var unlocked = Manager.Data.instance.UnlockSkin.ToArray();
        var recordings = Directory.GetFiles(ReplayStore.For(h.Engine).Folder).ToDictionary(f => f, File.ReadAllBytes);

        var driver = Watch(h, run);
        // The viewer presses what a player would: the lanes, the sound and music keys.
        for (var i = 0; driver.Outcome is null && i < 60 * 120; i++)
        {
            if (i % 40 == 0)
            {
                // Toggle goes out at steps 0, 80, 160 and Down at 40, 120, 200. If one of them
                // reached the car, the run would no longer match.
                h.Engine.Input.Press(i % 80 == 0 ? InputAction.Toggle : InputAction.Down);
            }
            // Pressed once only: a second press would switch the settings back and hide a change.
            if (i == 30)
            {
                h.Engine.Input.Press(InputAction.ToggleMusic);
                h.Engine.Input.Press(InputAction.ToggleSound);
            }
            h.Step();
        }
        Assert.True(driver.Outcome is { Matched: true }, driver.Outcome?.Describe(run));
        h.Until(() => h.Engine.ActiveScene!.Index == GameBoot.HomeScene, maxSeconds: 5);
        // Quitting comes before the comparisons, so they also cover whatever is done on the way
        // out.
        h.Engine.Quit();

        Assert.Equal(wallet, Manager.coin);
        Assert.Equal(unlocked, Manager.Data.instance.UnlockSkin);
        Assert.Equal(best, h.Engine.Settings.GetInt("HightScore"));
        Assert.Equal(kept, ReplayStore.For(h.Engine).Kept);
        Assert.Equal(sound, (Ovra.Serializable<Audio.Data>.instance.enableSound, Ovra.Serializable<Audio.Data>.instance.enableMusic));
        // The names are compared first because the loop below only visits files that were there
        // before and would miss an added one.
        Assert.Equal(recordings.Keys.Order(), Directory.GetFiles(ReplayStore.For(h.Engine).Folder).Order());
        foreach (var (file, bytes) in recordings)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{Path.GetFileName(file)} changed");
        }
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Back_home_after_a_replay_the_sound_keys_work_again()
    {
        var (h, run) = GameWithOneRun();
        using var _ = h;
        var driver = Watch(h, run);
        // Waits for the driver to be gone as well as for the home scene, so no replay is left to
        // hold the key back.
        h.Until(() => h.Engine.ActiveScene!.Index == GameBoot.HomeScene && driver.IsDestroyed, maxSeconds: 120);
        var music = Ovra.Serializable<Audio.Data>.instance.enableMusic;

        h.Engine.Input.Press(InputAction.ToggleMusic);
        h.Step();

        Assert.NotEqual(music, Ovra.Serializable<Audio.Data>.instance.enableMusic);
    }

    [Fact]
    public void Left_and_right_set_the_speed_1x_2x_4x_and_the_replay_still_matches()
    {
        var (h, run) = GameWithOneRun(seed: 10);
        using var _ = h;
        var driver = Watch(h, run);
        var speeds = new List<float>();
        // From 1x the presses give 2x, 4x, 4x again because that is the top speed, and then one
        // step down to 2x.
        foreach (var key in new[] { InputAction.Next, InputAction.Next, InputAction.Next, InputAction.Previous })
        {
            h.Press(key);
            speeds.Add(h.Engine.Clock.TimeScale);
        }

        Assert.Equal([2f, 4f, 4f, 2f], speeds);
        Assert.StartsWith("REPLAY   2x", h.Label("Replay Mark").Text);
        h.Until(() => driver.Outcome is not null, maxSeconds: 120);
        Assert.True(driver.Outcome!.Matched, driver.Outcome.Describe(run));
        h.Until(() => h.Engine.ActiveScene!.Index == GameBoot.HomeScene, maxSeconds: 5);
        // The chosen speed must not carry over to the home scene.
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_replay_paused_and_resumed_on_the_way_still_gives_the_recorded_run()
    {
        var (h, run) = GameWithOneRun(seed: 9);
        using var _ = h;
        var driver = Watch(h, run);

        h.Advance(1.5f);
        // Actions, coins and waves are recorded by step number, so the steps spent paused must not
        // count as steps of the run.
        h.Engine.SetPaused(true);
        h.Step(30);
        h.Engine.SetPaused(false);
        h.Step(30);
        h.Engine.Input.Press(InputAction.Pause);
        h.Until(() => driver.Outcome is not null, maxSeconds: 120);

        Assert.True(driver.Outcome!.Matched, driver.Outcome.Describe(run));
    }

    [Fact]
    public void A_replay_on_changed_designer_data_says_so_and_names_the_step_where_it_parted()
    {
        var (h, run) = GameWithOneRun(seed: 7);
        var bytes = File.ReadAllBytes(ReplayStore.For(h.Engine).Kept[0].File);
        // The replay below resets static state and runs a game of its own, so this one is closed
        // first, after its recording has been read into memory.
        h.Dispose();
        Assert.NotEmpty(run.CoinSteps);
        var assets = Path.Combine(Path.GetTempPath(), "lanerush-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(new HeadlessOptions().AssetsDir, assets);
            // Every coin one unit further right: the road is the same until the first coin would be taken.
            foreach (var wave in Directory.GetFiles(Path.Combine(assets, RaceData.WaveFolder)))
            {
                // Matches only a position followed directly by the coin type: "x": 1.5 before a
                // coin becomes "x": 2.5, while other objects stay put. The invariant culture keeps
                // the decimal point on every machine.
                var text = Regex.Replace(File.ReadAllText(wave), @"""x"": (-?[\d.]+)(, ""y"": -?[\d.]+\}, ""type"": ""coin"")",
                    m => $"\"x\": {(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture)}{m.Groups[2].Value}");
                File.WriteAllText(wave, text);
            }

            var (code, output) = Replays.Replay(bytes, assets);

            Assert.Equal(HeadlessReplay.Parted, code);
            var lines = output.Split('\n');
            Assert.Contains("other designer data", lines[0]);
            var step = int.Parse(Regex.Match(lines[^1], @"parted at step (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
            // Until then the run is the recorded one, so it parts at the first coin or at a wave that came earlier.
            Assert.Contains(step, run.Waves.Select(w => w.Step).Append(run.CoinSteps[0]));
            // The check above would accept any wave. With waves at 0 and 150 and the first coin at
            // 120, a parting at 150 would pass there and fail here.
            Assert.True(step <= run.CoinSteps[0], output);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made before the files, as File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
