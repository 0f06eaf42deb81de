/*
 * Checks that the key hints on the home screen, in the race and in the pause list name the
 * controls bound at the moment. Two tests rebind through a running engine and step once so that
 * the labels catch up; the other two ask KeyHints directly with bindings of their own, for
 * keyboard and gamepad.
 */
using LaneRush.Game.Tests.Home;
using LaneRush.Game.Tests.Race;
using LaneRush.Platform;

namespace LaneRush.Game.Tests.Ui;

public sealed class KeyHintsTests
{
    /// <summary>
    /// Fails with the reason for the refusal, so a rejected binding is not mistaken for a hint that
    /// did not update.
    /// </summary>
    private static void Bind(ControlBindings bindings, InputAction action, int slot, string name) =>
        Assert.True(bindings.TryBind(new BindingSlot(action, slot), name, out var refusal), refusal);

    [Fact]
    public void The_race_hints_and_the_pause_list_follow_a_rebinding()
    {
        using var race = new RaceScene().Started();
        var h = race.H;
        var bindings = h.Engine.Bindings;
        h.Step();
        Assert.Equal("Click or Space to switch lanes", h.Label("Lane Hint").Text);

        // Slot 1 adds K behind Space, while slot 0 of Pause puts F5 in front and leaves Esc in
        // place. The gamepad binding shows up only once a gamepad is connected.
        Bind(bindings, InputAction.Toggle, 1, "K");
        Bind(bindings, InputAction.Pause, 0, "F5");
        Bind(bindings, InputAction.Toggle, ControlBindings.PadSlot, "RightTrigger1");
        h.Step();
        Assert.Equal("Click or Space or K to switch lanes", h.Label("Lane Hint").Text);

        h.Engine.Input.Press(InputAction.Pause);
        h.Step();
        Assert.Equal("Click or Space or K: switch lanes    Up / Down: pick a lane", h.Label("Pause Keys 1").Text);
        Assert.Equal("F5 or Esc: resume    Enter: press the chosen button", h.Label("Pause Keys 2").Text);

        h.Engine.Input.GamepadConnected = true;
        h.Step();
        Assert.Equal("RB: switch lanes    D-pad up / D-pad down or stick: pick a lane", h.Label("Pause Keys 1").Text);
        Assert.Equal("Press RB to switch lanes", KeyHints.SwitchLanes(bindings, gamepad: true, oneSwitch: false));
    }

    [Fact]
    public void The_home_hint_follows_a_rebinding_and_a_reset()
    {
        using var home = new HomeScene();
        var h = home.H;
        var bindings = h.Engine.Bindings;
        var before = h.Label("Key Hints").Text;
        Assert.Equal("Enter  play or buy     T  daily road     G  ghost car     Right or D  next car     R  records     M / N  music / sound     Esc  quit", before);

        Bind(bindings, InputAction.Confirm, 0, "F");
        // Slot 1 is the second key, so "Right or D" becomes "Right or Tab".
        Bind(bindings, InputAction.Next, 1, "Tab");
        Bind(bindings, InputAction.Daily, 0, "Y");
        h.Step();
        Assert.Equal("F  play or buy     Y  daily road     G  ghost car     Right or Tab  next car     R  records     M / N  music / sound     Esc  quit", h.Label("Key Hints").Text);

        bindings.ResetToDefaults();
        h.Step();
        Assert.Equal(before, h.Label("Key Hints").Text);
    }

    [Fact]
    public void The_home_hint_leaves_out_an_action_without_a_control()
    {
        var bindings = new ControlBindings();
        // T is the default key of the daily road. Giving it to Pause leaves that action without a
        // key, and its entry drops out instead of showing a blank; the gamepad line loses it in
        // the same way.
        Assert.True(bindings.TryReplace(
            new Dictionary<InputAction, string[]> { [InputAction.Pause] = ["T"] },
            new Dictionary<InputAction, string> { [InputAction.Pause] = "MiddleLeft" },
            out var refusal), refusal);

        Assert.Equal("Enter  play or buy     G  ghost car     Right or D  next car     R  records     M / N  music / sound     Esc  quit", KeyHints.Home(bindings, gamepad: false, oneSwitch: false));
        Assert.Equal("A  play or buy     LB  ghost car     D-pad right  next car     LT  records     Y / X  music / sound     B  quit", KeyHints.Home(bindings, gamepad: true, oneSwitch: false));
    }

    [Fact]
    public void Unchanged_bindings_give_the_same_strings_every_frame()
    {
        var bindings = new ControlBindings();

        var first = KeyHints.Home(bindings, gamepad: false, oneSwitch: false);
        var list = KeyHints.PauseList(bindings, gamepad: true, oneSwitch: false);

        // Same compares references: an equal string built anew would fail, so a hint asked for
        // every frame must come from the one already made.
        Assert.Same(first, KeyHints.Home(bindings, gamepad: false, oneSwitch: false));
        Assert.Same(list, KeyHints.PauseList(bindings, gamepad: true, oneSwitch: false));
    }
}
