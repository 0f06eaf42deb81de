/*
 * Exercises the table that gives each input action its keys and its pad button. Single changes go
 * through TryBind and TryClear, or through Listen followed by Offer, while TryReplace takes a
 * whole set as read from a file. Refusals come back as text, and the tests check that the bindings
 * stay as they were. A new ControlBindings holds the starting controls and serves as the yardstick
 * for what is unchanged.
 */
namespace LaneRush.Platform.Tests.Input;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Slots 0 and 1 are an action's two keys; its pad button has the slot number PadSlot.
    /// </summary>
    private static BindingSlot Key(InputAction action, int slot = 0) => new(action, slot);

    private static BindingSlot Pad(InputAction action) => new(action, ControlBindings.PadSlot);

    [Fact]
    public void The_starting_controls_give_every_action_a_key_and_a_button_with_no_clash()
    {
        var bindings = new ControlBindings();

        // With null for both keys and buttons, the starting controls themselves go through the
        // clash check, and a refusal is shown as the failure message.
        Assert.True(bindings.TryReplace(null, null, out var refusal), refusal);
        // Comparing the sorted lists proves that each action is in Defaults exactly once; a
        // duplicate or a gap would make them differ.
        Assert.Equal(Enum.GetValues<InputAction>().Order(), ControlBindings.Defaults.Select(d => d.Action).Order());
        Assert.All(Enum.GetValues<InputAction>(), a =>
        {
            Assert.NotNull(bindings.Key(a, 0));
            Assert.NotNull(bindings.Pad(a));
        });
    }

    // slot asked for, name pressed -> refused (and by which action), or bound
    [Theory]
    [InlineData(InputAction.Pause, 0, "Escape", "Esc is already bound to Back, quit from home")]   // a key another action has
    [InlineData(InputAction.Toggle, 1, "Up", "Up is already bound to Upper lane")]
    [InlineData(InputAction.Up, 0, "W", "W is already Upper lane, row up's other key")]   // its own other key
    [InlineData(InputAction.Back, ControlBindings.PadSlot, "RightFaceUp", "Y is already bound to Music on or off")]
    [InlineData(InputAction.Toggle, 1, "Enter", null)]        // the lane switch and the main button may share
    [InlineData(InputAction.Confirm, ControlBindings.PadSlot, "RightFaceDown", null)]
    [InlineData(InputAction.Pause, 1, "F5", null)]
    [InlineData(InputAction.Pause, 0, "P", null)]              // the key it has already
    public void A_key_another_action_has_is_refused_with_a_line_that_names_it(InputAction action, int slot, string name, string? refused)
    {
        var bindings = new ControlBindings();
        // Changes is read before the attempt, because a refused binding must not count as a
        // change.
        var before = bindings.Changes;

        var bound = bindings.TryBind(new BindingSlot(action, slot), name, out var refusal);

        if (refused is null)
        {
            Assert.True(bound, refusal);
            Assert.Equal(name, bindings.At(new BindingSlot(action, slot)));
        }
        else
        {
            Assert.False(bound);
            // Only the start is compared, so the refusal may go on after naming the action that
            // has the key.
            Assert.StartsWith(refused, refusal);
            Assert.Equal(before, bindings.Changes);
            Assert.Equal(new ControlBindings().At(new BindingSlot(action, slot)), bindings.At(new BindingSlot(action, slot)));
        }
    }

    [Fact]
    public void A_second_key_goes_beside_the_first_and_can_be_cleared_but_the_last_key_cannot()
    {
        var bindings = new ControlBindings();

        Assert.True(bindings.TryBind(Key(InputAction.Toggle, 1), "K", out _));
        Assert.Equal("Space or K", bindings.KeysText(InputAction.Toggle));

        Assert.True(bindings.TryClear(Key(InputAction.Toggle, 0), out _));
        // Clearing the first key moves the second one down: K goes from slot 1 to slot 0 and slot
        // 1 becomes empty.
        Assert.Equal(("K", (string?)null), (bindings.Key(InputAction.Toggle, 0), bindings.Key(InputAction.Toggle, 1)));

        // K is now the only key, so clearing it is refused. The pad button cannot be cleared
        // either.
        Assert.False(bindings.TryClear(Key(InputAction.Toggle, 0), out var refusal));
        Assert.Contains("at least one key", refusal);
        Assert.False(bindings.TryClear(Pad(InputAction.Toggle), out _));
        Assert.Equal("K", bindings.KeysText(InputAction.Toggle));
    }

    [Fact]
    public void Listening_takes_one_press_and_says_what_happened()
    {
        var bindings = new ControlBindings();

        bindings.Listen(Key(InputAction.Pause, 1));
        Assert.Equal(Key(InputAction.Pause, 1), bindings.Listening);
        bindings.Offer("Escape");
        // A refused press ends the listening as well, which is why Listen is called again before
        // F5 is offered.
        Assert.Null(bindings.Listening);
        Assert.Contains("already bound to Back", bindings.Message);
        Assert.Null(bindings.Key(InputAction.Pause, 1));

        bindings.Listen(Key(InputAction.Pause, 1));
        bindings.Offer("F5");
        Assert.Equal("Pause or resume: P or F5.", bindings.Message);

        bindings.Listen(Pad(InputAction.Pause));
        bindings.Offer("RightThumb");
        // PadText gives the label for the player, R3, and not the name RightThumb that was
        // offered.
        Assert.Equal("R3", bindings.PadText(InputAction.Pause));

        // An answer with nothing waiting changes nothing.
        var changes = bindings.Changes;
        bindings.Offer("F6");
        Assert.Equal(changes, bindings.Changes);
    }

    [Fact]
    public void Reset_puts_every_control_back()
    {
        var bindings = new ControlBindings();
        Assert.True(bindings.TryBind(Key(InputAction.Toggle, 0), "K", out _));
        Assert.True(bindings.TryBind(Pad(InputAction.Pause), "RightThumb", out _));

        bindings.ResetToDefaults();

        var fresh = new ControlBindings();
        Assert.All(ControlBindings.Defaults, d =>
        {
            // The loop includes PadSlot itself, so the pad button is compared along with the keys.
            for (var slot = 0; slot <= ControlBindings.PadSlot; slot++)
            {
                Assert.Equal(fresh.At(new BindingSlot(d.Action, slot)), bindings.At(new BindingSlot(d.Action, slot)));
            }
        });
    }

    // A whole set from a file: taken whole, or not at all.
    [Theory]
    [InlineData("Toggle=Space,K", null)]
    [InlineData("Pause=Escape", "Escape is bound to both Back and Pause")]
    [InlineData("Toggle=K,K", "Toggle names K twice")]
    [InlineData("Toggle=", "Toggle takes one or two keys, not 0")]
    [InlineData("Toggle=K,L,J", "Toggle takes one or two keys, not 3")]
    [InlineData("Up=Down;Down=Up", null)]                       // a swap is no clash
    public void A_set_from_a_file_is_taken_whole_or_not_at_all(string entries, string? refused)
    {
        // "Up=Down;Down=Up" becomes two entries with one key each. Removing empty entries makes
        // "Toggle=" an empty array, which is what leads to the refusal saying "not 0"; without it
        // there would be one key with an empty name.
        var keys = entries.Split(';').Select(e => e.Split('=')).ToDictionary(
            e => Enum.Parse<InputAction>(e[0]), e => e[1].Split(',', StringSplitOptions.RemoveEmptyEntries));
        var bindings = new ControlBindings();

        var taken = bindings.TryReplace(keys, null, out var refusal);

        // The whole text is compared, and it must be null when the set is taken. These messages
        // use the key's name, Escape, where a TryBind refusal shows the label Esc.
        Assert.Equal(refused, refusal);
        Assert.Equal(refused is null, taken);
        if (!taken)
        {
            Assert.Equal(new ControlBindings().KeysText(InputAction.Toggle), bindings.KeysText(InputAction.Toggle));
            // After "Pause=Escape" is refused, Pause must still have P. Actions the set does not
            // name keep their starting keys, which is how Escape clashes with Back here.
            Assert.Equal("P", bindings.KeysText(InputAction.Pause));
        }
    }

    [Fact]
    public void Two_actions_sharing_a_pad_button_in_a_file_are_refused()
    {
        var bindings = new ControlBindings();

        // Only Pause is given a button; the clash is with the starting button of Back, which the
        // set leaves alone.
        Assert.False(bindings.TryReplace(null, new Dictionary<InputAction, string> { [InputAction.Pause] = "RightFaceRight" }, out var refusal));
        Assert.Equal("RightFaceRight is bound to both Back and Pause", refusal);
        Assert.Equal("MiddleRight", bindings.Pad(InputAction.Pause));
    }
}
