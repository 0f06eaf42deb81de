using LaneRush.Desktop.Input;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Tests.Input;

public sealed class BindingCaptureTests
{
    // slot waiting (a key slot of Pause, or its pad slot), what the frame held -> what the slot holds after, and
    // whether the panel still waits
    [Theory]
    [InlineData(1, KeyboardKey.F5, null, false, "F5", false)]                         // a key for a key slot
    [InlineData(1, null, null, false, null, true)]                                    // nothing pressed: it waits on
    [InlineData(1, KeyboardKey.F5, null, true, null, false)]                          // a click keeps it as it was
    [InlineData(1, null, GamepadButton.MiddleLeft, false, null, false)]               // a button is no key
    [InlineData(1, KeyboardKey.Escape, null, false, null, false)]                     // another action's key: refused
    [InlineData(1, KeyboardKey.F12, null, false, null, false)]                        // the window's own
    [InlineData(ControlBindings.PadSlot, null, GamepadButton.RightThumb, false, "RightThumb", false)]
    [InlineData(ControlBindings.PadSlot, KeyboardKey.F5, null, false, "MiddleRight", false)]   // a key is no button
    public void A_waiting_slot_takes_the_right_kind_of_press_and_nothing_else(
        int slot, KeyboardKey? key, GamepadButton? button, bool click, string? after, bool waiting)
    {
        var bindings = new ControlBindings();
        var at = new BindingSlot(InputAction.Pause, slot);
        bindings.Listen(at);

        BindingCapture.Answer(bindings, at, key, button, click);

        Assert.Equal(after, bindings.At(at));
        Assert.Equal(waiting, bindings.Listening is not null);
        Assert.NotEqual("", bindings.Message);
    }

    [Fact]
    public void Backspace_clears_a_second_key_but_not_the_last()
    {
        var bindings = new ControlBindings();
        var second = new BindingSlot(InputAction.Up, 1);

        bindings.Listen(second);
        BindingCapture.Answer(bindings, second, KeyboardKey.Backspace, null, false);
        Assert.Equal("Up", bindings.KeysText(InputAction.Up));

        var first = new BindingSlot(InputAction.Up, 0);
        bindings.Listen(first);
        BindingCapture.Answer(bindings, first, KeyboardKey.Backspace, null, false);
        Assert.Equal("Up", bindings.KeysText(InputAction.Up));
        Assert.Contains("at least one key", bindings.Message);
    }

    [Theory]
    [InlineData(new KeyboardKey[0], false, false, 0)]
    [InlineData(new[] { KeyboardKey.Q }, false, false, 1)]                                     // any key
    [InlineData(new[] { KeyboardKey.Escape, KeyboardKey.P }, false, false, 2)]                 // back and pause too: every press counts
    [InlineData(new KeyboardKey[0], true, true, 2)]                                            // a click and a button
    [InlineData(new[] { KeyboardKey.F12 }, false, false, 0)]                                   // the window's own key is not the switch
    public void One_switch_makes_every_press_a_lane_switch(KeyboardKey[] keys, bool click, bool button, int switches) =>
        Assert.Equal(switches, BindingCapture.OneSwitchPresses(keys, click, button));
}
