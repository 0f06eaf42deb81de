using LaneRush.Game.Tests.Home;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Ui;

/// <summary>One-switch play: the switch is delivered as the lane switch, as the host delivers every key, button and click.</summary>
public sealed class SwitchScanTests
{
    private static void OneSwitch(Harness h)
    {
        h.Engine.Comfort.OneSwitch = true;
        h.Engine.Services.Ads.FillOff = true;
    }

    private static void Press(Harness h)
    {
        h.Engine.Input.Press(InputAction.Toggle);
        h.Step();
    }

    private static SwitchScan ScanOf(Harness h, string name) => h.Find(name + " Focus").GetComponent<SwitchScan>()!;

    /// <summary>Waits, without pressing, until the ring is on <paramref name="button"/>; fails if it never comes.</summary>
    private static void WaitFor(Harness h, SwitchScan scan, string button) =>
        h.Until(() => scan.Focused?.Entity.Name == button, maxSeconds: SwitchScan.StepSeconds * (scan.Targets.Length + 1));

    private static bool HazardAhead(Harness h)
    {
        var game = GameController.instance!;
        var car = game.Car!.Position;
        foreach (var o in SpawnManager.instance!.PoolObjects)
        {
            var p = o.Transform.Position;
            if (o.Entity.ActiveSelf && o.Entity.Tag == "Enemy" && p.X - car.X is > 0 and < 2.5f && MathF.Abs(p.Y - car.Y) < 0.5f)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void One_switch_plays_a_whole_run_from_home_to_the_result_and_back()
    {
        using var home = new HomeScene(beforeStart: OneSwitch);
        var h = home.H;
        var scan = ScanOf(h, "Home");
        h.Step();
        Assert.Equal("Start", scan.Focused?.Entity.Name);
        Assert.Equal(KeyHints.HomeOneSwitch, h.Label("Key Hints").Text);

        // The ring moves on by itself, slowly, and goes round.
        h.Advance(SwitchScan.StepSeconds + 0.1f);
        Assert.Equal("Next Skin", scan.Focused?.Entity.Name);
        WaitFor(h, scan, "Start");

        Press(h);
        h.Step();
        Assert.Equal(GameBoot.RaceScene, h.Engine.ActiveScene!.Index);
        Assert.Equal(KeyHints.SwitchLanesOneSwitch, h.Label("Lane Hint").Text);

        // In the race every press switches lanes; dodging with it scores, and once the player stops, a hazard ends the run.
        var game = GameController.instance!;
        var lane = game.Car!.Position.Y;
        Press(h);
        h.Advance(0.5f);
        Assert.NotEqual(lane, game.Car.Position.Y);
        var start = h.Engine.Clock.Time;
        h.Until(() =>
        {
            if (h.Engine.Clock.Time - start < 20 && HazardAhead(h))
            {
                h.Engine.Input.Press(InputAction.Toggle);
            }
            return game.GameOverPanel!.ActiveInHierarchy;
        }, maxSeconds: 120);
        Assert.True(game.Score > 0, "the run should have scored");

        var result = ScanOf(h, "Result");
        h.Step();
        Assert.Equal("Restart", result.Focused?.Entity.Name);
        WaitFor(h, result, "Home");
        Press(h);
        h.Step();
        Assert.Equal(GameBoot.HomeScene, h.Engine.ActiveScene!.Index);
    }

    [Fact]
    public void One_switch_reaches_the_settings_from_a_paused_race_and_can_turn_itself_off()
    {
        using var home = new HomeScene(beforeStart: OneSwitch);
        var h = home.H;
        home.Shop.OnClickStart();
        h.Step(2);

        // A one-switch player's race pauses when the window loses the focus.
        h.Engine.SetPaused(true);
        h.Engine.SetPaused(false);
        h.Step();
        Assert.True(RacePause.instance!.Paused);
        var pause = ScanOf(h, "Pause");
        Assert.Equal("Resume", pause.Focused?.Entity.Name);
        Assert.Equal("One switch: the highlight moves by itself", h.Label("Pause Keys 1").Text);

        // The game clock stands still, the ring does not.
        WaitFor(h, pause, "Settings");
        Press(h);
        Assert.True(h.Find("Comfort Panel").ActiveSelf);

        // The press that opened the panel is not taken as a press in it.
        var comfort = ScanOf(h, "Comfort");
        h.Step();
        Assert.Equal("Screen shake Raise", comfort.Focused?.Entity.Name);
        Assert.True(h.Engine.Comfort.ScreenShake);
        Press(h);
        Assert.False(h.Engine.Comfort.ScreenShake);

        // A volume at full goes round to silent rather than stopping there.
        WaitFor(h, comfort, "Music volume Raise");
        Press(h);
        Assert.Equal(0, h.Engine.Comfort.MusicVolume);

        WaitFor(h, comfort, "One switch Raise");
        Press(h);
        Assert.False(h.Engine.Comfort.OneSwitch);
        h.Step();
        Assert.Null(comfort.Focused);
        Assert.False(h.Find("Comfort Focus").Transform.Children[0].Entity.ActiveSelf);
    }

    [Fact]
    public void The_ring_surrounds_the_button_it_is_on()
    {
        using var home = new HomeScene(beforeStart: OneSwitch);
        var h = home.H;
        h.Step();
        var ring = ScanOf(h, "Home").Ring!.ScreenRect;
        var start = h.Find("Start").GetComponent<UIRect>()!.ScreenRect;

        Assert.Equal(start.Centre, ring.Centre);
        Assert.True(ring.X < start.X && ring.Right > start.Right && ring.Y < start.Y && ring.Top > start.Top);
    }

    [Fact]
    public void Without_one_switch_no_ring_shows_and_the_lane_switch_presses_no_menu_button()
    {
        using var home = new HomeScene();
        var h = home.H;
        h.Advance(SwitchScan.StepSeconds * 2);
        Press(h);
        h.Step();

        Assert.Null(ScanOf(h, "Home").Focused);
        Assert.Equal(GameBoot.HomeScene, h.Engine.ActiveScene!.Index);
    }
}
