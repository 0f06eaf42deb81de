using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Replay;

/// <summary>Runs the bot played under every kind of frame timing and interruption replay headless to the same run.</summary>
public sealed class ReplayExactnessTests
{
    private static readonly Dictionary<string, Replays.Style> Styles = new()
    {
        ["60 fps"] = new(_ => 1f / 60f),
        ["144 fps"] = new(_ => 1f / 144f),
        ["25 fps"] = new(_ => 1f / 25f),
        // Frames of every length, several physics steps in some and none in others.
        ["uneven frames"] = new(f => (f * 7919 % 97) / 1000f + 0.001f),
        // The pause screen comes up in races now and then and the player resumes later.
        ["paused"] = new(_ => 1f / 60f, (h, f) =>
        {
            if (f % 500 is 200 or 260)
            {
                h.Engine.Input.Press(InputAction.Pause);
            }
        }),
        // The window loses the focus; the race waits until the player resumes it from the pause screen.
        ["focus loss"] = new(_ => 1f / 60f, (h, f) =>
        {
            if (f % 450 == 150)
            {
                h.Engine.SetPaused(true);
            }
            else if (f % 450 == 190)
            {
                h.Engine.SetPaused(false);
            }
            else if (f % 450 == 230)
            {
                h.Engine.Input.Press(InputAction.Pause);
            }
        }),
        // The rewarded video comes at every game over; the next run starts after it.
        ["ads"] = new(_ => 1f / 60f, Ads: true),
        // A full wallet: the bot buys skins and races with them, starting on the third.
        ["skins"] = new(_ => 1f / 60f, (h, f) =>
        {
            if (f == 0)
            {
                var shop = h.Engine.FindAll<HomeManager>().Single();
                shop.OnClickChangeSkin();
                shop.OnClickChangeSkin();
            }
        }, Wallet: 100_000),
    };

    public static TheoryData<string> StyleNames => [.. Styles.Keys];

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void A_recorded_run_replays_to_the_same_score_coins_and_end_step(string style)
    {
        var runs = Replays.Play(Styles[style], seconds: 100);

        Assert.True(runs.Count >= 3, $"only {runs.Count} runs were recorded");
        Assert.Contains(runs, r => r.Run.Score > 0);
        if (style == "skins")
        {
            Assert.Contains(runs, r => r.Run.Skin != 0);
        }
        foreach (var (run, bytes) in runs)
        {
            var recorded = RecordingFile.Read(bytes);
            var (code, output) = Replays.Replay(bytes);
            Assert.True(code == 0, $"{Path.GetFileName(run.File)}: {output}");
            Assert.StartsWith($"replay matched: score {recorded.Score},", output);
            Assert.EndsWith($"at step {recorded.EndStep}", output);
        }
    }

    [Fact]
    public void A_run_left_from_the_pause_screen_replays_to_where_it_was_left()
    {
        byte[] bytes;
        int left;
        using (var h = Harness.Create(seed: 8))
        {
            GameBoot.Start(h.Engine);
            h.Step();
            h.Engine.LoadScene(GameBoot.RaceScene);
            h.Advance(1f);
            h.Engine.Input.Press(InputAction.Toggle);
            h.Advance(0.5f);
            h.Engine.Input.Press(InputAction.Pause);
            h.Step();
            left = GameController.instance!.RaceStep;
            // Resume, Settings, Home: Home is the third.
            h.Engine.Input.Press(InputAction.Up);
            h.Step();
            h.Engine.Input.Press(InputAction.Confirm);
            h.Step(2);
            bytes = File.ReadAllBytes(Assert.Single(ReplayStore.For(h.Engine).Kept).File);
        }

        var recording = RecordingFile.Read(bytes);
        Assert.Equal(RunEnd.Left, recording.End);
        Assert.Equal(left, recording.EndStep);
        Assert.Single(recording.Actions);
        var (code, output) = Replays.Replay(bytes);
        Assert.True(code == 0, output);
        Assert.Contains($"left from the pause screen at step {left}", output);
    }

    [Fact]
    public void The_lane_track_of_a_recording_is_the_lane_the_car_was_in_at_every_step()
    {
        using var h = Harness.Create(seed: 4, throwErrors: false);
        h.Engine.Services.Ads.FillOff = true;
        GameBoot.Start(h.Engine);
        h.Step();
        Autopilot.Install(h.Engine);
        h.Engine.LoadScene(GameBoot.RaceScene);
        h.Step();
        var game = GameController.instance!;
        var mid = (game.UpY + game.DownY) * 0.5f;
        var startsUp = game.Car!.Position.Y > mid;
        var seen = new Dictionary<int, bool>();
        // One step a frame, so the car's place is read after every step; a switch is under way only between lanes.
        while (game.Car.Entity.ActiveSelf)
        {
            h.Step(1, GameClock.FixedStep);
            if (!game.isMoving)
            {
                seen[game.RaceStep] = game.Car.Position.Y > mid;
            }
        }
        var recording = RecordingFile.Read(File.ReadAllBytes(Assert.Single(ReplayStore.For(h.Engine).Kept).File));
        Assert.True(recording.Actions.Count >= 2, "the bot switched lanes");

        var track = LaneTrack.Of(recording, startsUp);

        Assert.NotEmpty(track.Switches);
        foreach (var (step, up) in seen)
        {
            Assert.True(track.UpAt(step) == up, $"step {step}: the car was {(up ? "up" : "down")}");
        }
    }
}
