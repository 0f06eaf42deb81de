/*
 * Checks how key presses, gamepad buttons and stick positions become the game's actions.
 * BoundControls turns the names held in a ControlBindings into tables of window library keys and
 * buttons, and the tests search those tables for the default bindings and again after a rebinding.
 * The name tests cover which texts count as a key or a button and how a key is labelled on screen.
 * StickDirections is fed one position after another, because what it reports depends on the
 * positions before.
 */
using LaneRush.Desktop.Input;
using LaneRush.Platform;
using Raylib_cs;

namespace LaneRush.Desktop.Tests.Input;

public sealed class InputMapTests
{
    /// <summary>
    /// Shared by the tests that only read the defaults. A test that rebinds makes its own
    /// ControlBindings, or its changes would leak into the others.
    /// </summary>
    private static readonly ControlBindings Defaults = new();
    /// <summary>
    /// The whole list of actions found for the key is compared, so a key that gained a second
    /// action fails just like one that lost its own.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, InputAction.Toggle)]
    [InlineData(KeyboardKey.Up, InputAction.Up)]
    [InlineData(KeyboardKey.W, InputAction.Up)]
    [InlineData(KeyboardKey.Down, InputAction.Down)]
    [InlineData(KeyboardKey.S, InputAction.Down)]
    [InlineData(KeyboardKey.Enter, InputAction.Confirm)]
    [InlineData(KeyboardKey.KpEnter, InputAction.Confirm)]
    [InlineData(KeyboardKey.Escape, InputAction.Back)]
    [InlineData(KeyboardKey.Left, InputAction.Previous)]
    [InlineData(KeyboardKey.Right, InputAction.Next)]
    [InlineData(KeyboardKey.P, InputAction.Pause)]
    [InlineData(KeyboardKey.M, InputAction.ToggleMusic)]
    [InlineData(KeyboardKey.N, InputAction.ToggleSound)]
    [InlineData(KeyboardKey.R, InputAction.Records)]
    [InlineData(KeyboardKey.T, InputAction.Daily)]
    [InlineData(KeyboardKey.G, InputAction.ToggleGhosts)]
    public void Each_key_means_its_action(KeyboardKey key, InputAction action) =>
        Assert.Equal([action], new BoundControls().Keys(Defaults).ToArray().Where(b => b.Key == key).Select(b => b.Action));

    /// <summary>
    /// The order counts too: RightFaceDown must give Toggle before Confirm. An empty list says that
    /// the button is bound to nothing.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, new[] { InputAction.Toggle, InputAction.Confirm })]  // A: a tap and the main button
    [InlineData(GamepadButton.RightFaceRight, new[] { InputAction.Back })]                        // B
    [InlineData(GamepadButton.MiddleRight, new[] { InputAction.Pause })]                          // Start
    [InlineData(GamepadButton.LeftFaceUp, new[] { InputAction.Up })]
    [InlineData(GamepadButton.LeftFaceDown, new[] { InputAction.Down })]
    [InlineData(GamepadButton.LeftFaceLeft, new[] { InputAction.Previous })]
    [InlineData(GamepadButton.LeftFaceRight, new[] { InputAction.Next })]
    [InlineData(GamepadButton.RightFaceUp, new[] { InputAction.ToggleMusic })]                    // Y, as M
    [InlineData(GamepadButton.RightFaceLeft, new[] { InputAction.ToggleSound })]                  // X, as N
    [InlineData(GamepadButton.LeftTrigger2, new[] { InputAction.Records })]                       // LT
    [InlineData(GamepadButton.MiddleLeft, new[] { InputAction.Daily })]                           // Select
    [InlineData(GamepadButton.LeftTrigger1, new[] { InputAction.ToggleGhosts })]                  // LB
    [InlineData(GamepadButton.Middle, new InputAction[0])]                                        // the pad's home button is the system's
    public void Each_gamepad_button_means_its_actions(GamepadButton button, InputAction[] actions) =>
        Assert.Equal(actions, new BoundControls().Buttons(Defaults).ToArray().Where(b => b.Button == button).Select(b => b.Action));

    /// <summary>
    /// Goes through the enum itself, so an action added later without a default key and button
    /// fails here.
    /// </summary>
    [Fact]
    public void Every_game_action_starts_with_a_key_and_a_gamepad_button_the_window_library_knows()
    {
        var bound = new BoundControls();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.Contains(bound.Keys(Defaults).ToArray(), b => b.Action == action);
            Assert.Contains(bound.Buttons(Defaults).ToArray(), b => b.Action == action);
        }
    }

    [Fact]
    public void A_rebinding_reaches_the_tables_the_input_reads()
    {
        var bindings = new ControlBindings();
        var bound = new BoundControls();
        // Reads the table once before the change, so that a BoundControls that held on to its
        // first answer would be caught below.
        _ = bound.Keys(bindings);

        // Slot 1 is the second key, so K is added beside the first key of Toggle.
        Assert.True(bindings.TryBind(new BindingSlot(InputAction.Toggle, 1), "K", out _));
        Assert.True(bindings.TryBind(new BindingSlot(InputAction.Pause, ControlBindings.PadSlot), "RightThumb", out _));

        Assert.Contains((KeyboardKey.K, InputAction.Toggle), bound.Keys(bindings).ToArray());
        Assert.Contains((GamepadButton.RightThumb, InputAction.Pause), bound.Buttons(bindings).ToArray());
        // MiddleRight was Pause's default button. The pad has one slot per action, so the new
        // button replaces it and leaves it without an action.
        Assert.DoesNotContain(bound.Buttons(bindings).ToArray(), b => b.Button == GamepadButton.MiddleRight);
    }

    /// <summary>
    /// The stored names are the library's. "Seven" is the key in the number row and "Kp7" the one
    /// on the keypad, so their labels must differ.
    /// </summary>
    [Theory]
    [InlineData("Space", "Space")]
    [InlineData("Escape", "Esc")]
    [InlineData("KpEnter", "Keypad Enter")]
    [InlineData("Kp7", "Keypad 7")]
    [InlineData("LeftShift", "Left Shift")]
    [InlineData("F5", "F5")]
    [InlineData("Seven", "7")]
    [InlineData("LeftBracket", "[")]
    public void Keys_are_shown_by_the_words_on_them(string name, string label) => Assert.Equal(label, ControlNames.Key(name));

    /// <summary>
    /// A plain Enum.TryParse would accept "32" as the number behind Space, and "Null" as a member
    /// of the enum, though it stands for no key. Both have to be turned down.
    /// </summary>
    [Theory]
    [InlineData("Space", true)]
    [InlineData("K", true)]
    [InlineData("space", false)]      // the library's names, exactly
    [InlineData("32", false)]         // a number is not a name
    [InlineData("Null", false)]
    [InlineData("", false)]
    [InlineData("Spacebar", false)]
    public void Only_the_window_librarys_key_names_are_keys(string name, bool key) => Assert.Equal(key, KeyboardMap.TryParse(name, out _));

    /// <summary>
    /// "Middle" and "Unknown" are members of the library's enum too, so being a known name is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("RightFaceDown", true)]
    [InlineData("Middle", false)]     // the pad's home button is the system's
    [InlineData("Unknown", false)]
    [InlineData("A", false)]          // a label, not a name
    public void Only_bindable_gamepad_button_names_are_buttons(string name, bool button) => Assert.Equal(button, GamepadMap.TryParse(name, out _));

    // Each step: stick x,y -> what it pressed ("U", "D", "L", "R", "-" for nothing). Y grows downwards.
    [Theory]
    [InlineData("0,-1 0,-1 0,-1", "U - -")]               // held up presses once
    [InlineData("0,1 0,0 0,1", "D - D")]                  // back to the middle, then again
    [InlineData("0,0.7 0,0.4 0,0.7", "D - -")]            // not back inside the release zone: no second press
    [InlineData("0,0.5 0,0.59 0,0.61", "- - D")]          // nothing until past the press point
    [InlineData("1,0 0,0 -1,0", "R - L")]
    [InlineData("0.9,-0.9", "UR")]                        // a diagonal presses both
    public void The_stick_presses_like_the_d_pad(string positions, string expected)
    {
        // One instance for the whole row, since it has to remember whether the stick is still
        // held. In "0,0.7 0,0.4 0,0.7" the 0.4 is below the press point but not yet a release, so
        // the second 0.7 presses nothing.
        var stick = new StickDirections();
        var got = new List<string>();
        foreach (var step in positions.Split(' '))
        {
            // Parsed with the invariant culture, so that "0.7" reads the same on a machine that
            // writes decimals with a comma.
            var xy = step.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var pressed = stick.Update(xy[0], xy[1]);
            // The vertical letter comes first, so up and right together read "UR"; a step that
            // pressed neither gives an empty text, shown as "-".
            var text = (pressed.Vertical switch { InputAction.Up => "U", InputAction.Down => "D", _ => "" })
                + (pressed.Horizontal switch { InputAction.Previous => "L", InputAction.Next => "R", _ => "" });
            got.Add(text.Length == 0 ? "-" : text);
        }

        Assert.Equal(expected, string.Join(" ", got));
    }
}
