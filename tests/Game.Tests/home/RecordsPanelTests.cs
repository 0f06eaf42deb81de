/*
 * Opens the records list of the home screen over runs put into the replay store, and checks what
 * its rows show and what Watch and Race start. WithRuns and WithOwnRuns fill the store through
 * HomeScene's beforeStart, so the recordings are in place before GameBoot.Start. The tests then
 * open the list by key or by button and read it back through Open and Lines. Watching works on
 * sample recordings, while racing a ghost uses RunOf, which stamps a run with the identity of the
 * running engine.
 */
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Home;

public sealed class RecordsPanelTests
{
    /// <summary>The home screen on a folder that holds runs of the given scores, kept in that order.</summary>
    private static HomeScene WithRuns(params int[] scores) => new(beforeStart: h =>
    {
        var store = ReplayStore.For(h.Engine);
        foreach (var score in scores)
        {
            store.Keep(Replay.Replays.Sample(score));
        }
    });

    /// <summary>
    /// The overlay can be found while the list is closed, so its active flag tells open from
    /// closed.
    /// </summary>
    private static bool Open(HomeScene home) => home.H.Find("Records Overlay").ActiveSelf;

    /// <summary>
    /// Looks up a row for each place in the table and drops the inactive ones: three runs give
    /// three lines, an empty store none.
    /// </summary>
    private static string[] Lines(HomeScene home) =>
        [.. Enumerable.Range(1, ReplayStore.TableSize).Select(i => home.H.Find($"Record {i}")).Where(e => e.ActiveSelf).Select(e => e.GetComponent<Label>()!.Text)];

    [Fact]
    public void The_list_shows_the_best_runs_with_score_car_and_date_and_its_keys_stay_with_it()
    {
        using var home = WithRuns(4, 9, 6);
        var car = home.Shop.Skins[2].Name;

        home.Key(InputAction.Records);

        Assert.True(Open(home));
        var lines = Lines(home);
        Assert.Equal(3, lines.Length);
        // Kept as 4, 9, 6, the runs are listed by score as 9, 6, 4, so the third row holds the run
        // kept first.
        Assert.StartsWith("1.   9   " + car, lines[0]);
        Assert.StartsWith("3.   4   ", lines[2]);
        Assert.False(home.H.Find("Records Empty").ActiveSelf);
        // Esc closes the list, not the game; Enter there is not PLAY.
        home.Key(InputAction.Back);
        Assert.False(Open(home));
        Assert.False(home.H.Engine.QuitRequested);
        Assert.Equal(GameBoot.HomeScene, home.H.Engine.ActiveScene!.Index);
    }

    [Fact]
    public void Watch_plays_the_chosen_run_and_the_button_opens_the_list_too()
    {
        using var home = WithRuns(4, 9, 6);

        home.Click("Records");
        Assert.True(Open(home));
        // One Down goes from the 9 to the 6. In the order of keeping the second run would be the
        // 9, so a score of 6 also proves that Watch follows the sorted rows.
        home.Key(InputAction.Down);
        home.Key(InputAction.Confirm);
        home.H.Step();

        var driver = home.H.Engine.FindAll<ReplayDriver>().Single();
        Assert.Equal(6, driver.Recording!.Score);
        Assert.True(home.H.Find("Replay Mark").ActiveSelf);
    }

    [Fact]
    public void A_recording_that_cannot_be_read_says_so_on_the_list_and_nothing_else_happens()
    {
        using var home = WithRuns(5);
        home.Key(InputAction.Records);
        // Overwritten after the list has opened, so the row is already there and the damage is met
        // by the click on Watch.
        File.WriteAllBytes(ReplayStore.For(home.H.Engine).Records[0].File, [0x4C, 0x52]);

        home.Click("Watch 1");

        Assert.True(Open(home));
        Assert.Equal(GameBoot.HomeScene, home.H.Engine.ActiveScene!.Index);
        Assert.Contains("cannot be played", home.H.Label("Records Notice").Text);
        // Either message will do: the test does not fix which check turns the two bytes down.
        Assert.Contains(home.H.Errors, e => e.Contains("cut short") || e.Contains("not a Lane Rush recording"));
    }

    /// <summary>A run on this build and designer data, so its ghost drives beside a race of its road.</summary>
    private static Recording RunOf(Engine engine, int score, int seed, int daily)
    {
        var identity = RunIdentity.For(engine);
        return new Recording
        {
            Build = identity.Build,
            DataHash = identity.DataHash,
            Seed = seed,
            Daily = daily,
            RecordedAt = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000),
            End = RunEnd.Crash,
            Score = score,
            Coins = score,
            EndStep = 300,
            Actions = [new(10, LaneAction.Toggle)],
        };
    }

    /// <summary>
    /// The daily run scores 9 and takes row 1, the free run scores 4 and takes row 2. Their seeds
    /// differ, so a test can tell from the seed which one was raced.
    /// </summary>
    private static HomeScene WithOwnRuns() => new(beforeStart: h =>
    {
        var store = ReplayStore.For(h.Engine);
        store.Keep(RunOf(h.Engine, 9, 111, daily: 20261229));
        store.Keep(RunOf(h.Engine, 4, 222, daily: 0));
    });

    [Fact]
    public void Daily_runs_are_marked_in_the_list_and_free_ones_not()
    {
        using var home = WithOwnRuns();

        home.Key(InputAction.Records);

        var lines = Lines(home);
        Assert.EndsWith("   daily", lines[0]);
        Assert.DoesNotContain("daily", lines[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Race_this_run_races_the_runs_road_again_with_its_ghost(bool byKeys)
    {
        using var home = WithOwnRuns();
        home.Key(InputAction.Records);
        if (byKeys)
        {
            // The second run, then its first button.
            home.Key(InputAction.Down);
            home.Key(InputAction.Next);
            home.Key(InputAction.Confirm);
        }
        else
        {
            home.Click("Race 2");
        }
        home.H.Step();

        Assert.Equal(GameBoot.RaceScene, home.H.Engine.ActiveScene!.Index);
        // Seed 222 belongs to the second row; 111 here would mean that the choice had stayed on
        // the first.
        Assert.Equal(222, home.H.Engine.FindAll<RunRecorder>().Single().Seed);
        Assert.True(home.H.Find("Ghost Car").ActiveSelf);
        // No replay driver, so this is a race and not a playback; no DailyRun, because the chosen
        // run was kept with daily 0.
        Assert.Empty(home.H.Engine.FindAll<ReplayDriver>());
        Assert.Null(home.H.Engine.FindEntity("DailyRun"));
    }

    [Fact]
    public void With_no_records_the_list_says_so()
    {
        using var home = new HomeScene();

        home.Key(InputAction.Records);

        Assert.Empty(Lines(home));
        Assert.True(home.H.Find("Records Empty").ActiveSelf);
    }
}
