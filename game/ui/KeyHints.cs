using LaneRush.Platform;

/// <summary>
/// The on-screen words for the controls, written from the bindings in force: for the keyboard and mouse or, while a
/// gamepad is connected, for its buttons; with one-switch play on, for the one switch. The texts are made again only
/// when the bindings change, so a label set to one every frame changes nothing.
/// </summary>
public static class KeyHints
{
    public const string SwitchLanesOneSwitch = "Press any key, button or click to switch lanes";
    public const string HomeOneSwitch = "One switch: press when the button you want is highlighted";

    private static readonly string[] PauseOneSwitch =
    [
        "One switch: the highlight moves by itself",
        "Press any key, button or click to choose",
        "In a race, any press switches lanes",
    ];

    private static ControlBindings? madeFor;
    private static int madeAt = -1;
    private static string switchKeys = "";
    private static string switchPad = "";
    private static string homeKeys = "";
    private static string homePad = "";
    private static string[] pauseKeys = [];
    private static string[] pausePad = [];
    private static string recordsKeys = "";
    private static string recordsPad = "";

    /// <summary>The race's hint for a new player.</summary>
    public static string SwitchLanes(ControlBindings bindings, bool gamepad, bool oneSwitch)
    {
        Make(bindings);
        return oneSwitch ? SwitchLanesOneSwitch : gamepad ? switchPad : switchKeys;
    }

    /// <summary>The home screen's hint line.</summary>
    public static string Home(ControlBindings bindings, bool gamepad, bool oneSwitch)
    {
        Make(bindings);
        return oneSwitch ? HomeOneSwitch : gamepad ? homePad : homeKeys;
    }

    /// <summary>The records list's hint line.</summary>
    public static string Records(ControlBindings bindings, bool gamepad)
    {
        Make(bindings);
        return gamepad ? recordsPad : recordsKeys;
    }

    /// <summary>The pause screen's list of controls, one line each.</summary>
    public static string[] PauseList(ControlBindings bindings, bool gamepad, bool oneSwitch)
    {
        Make(bindings);
        return oneSwitch ? PauseOneSwitch : gamepad ? pausePad : pauseKeys;
    }

    private static void Make(ControlBindings b)
    {
        if (ReferenceEquals(b, madeFor) && b.Version == madeAt)
        {
            return;
        }
        madeFor = b;
        madeAt = b.Version;
        string K(InputAction a) => b.KeysText(a);
        string First(InputAction a) => b.Key(a, 0) is { } key ? ControlNames.Key(key) : "";
        string P(InputAction a) => b.PadText(a);

        switchKeys = $"Click or {K(InputAction.Toggle)} to switch lanes";
        switchPad = $"Press {P(InputAction.Toggle)} to switch lanes";
        // An action without a control (one a kept set had given away before it existed) is left out of the line.
        string Part(string control, string words) => control.Length == 0 ? "" : $"{control}  {words}     ";
        homeKeys = string.Concat(
            Part(First(InputAction.Confirm), "play or buy"), Part(First(InputAction.Daily), "daily road"),
            Part(First(InputAction.ToggleGhosts), "ghost car"), Part(K(InputAction.Next), "next car"), Part(First(InputAction.Records), "records"),
            Part($"{First(InputAction.ToggleMusic)} / {First(InputAction.ToggleSound)}", "music / sound"), Part(First(InputAction.Back), "quit")).TrimEnd();
        homePad = string.Concat(
            Part(P(InputAction.Confirm), "play or buy"), Part(P(InputAction.Daily), "daily road"),
            Part(P(InputAction.ToggleGhosts), "ghost car"), Part(P(InputAction.Next), "next car"), Part(P(InputAction.Records), "records"),
            Part($"{P(InputAction.ToggleMusic)} / {P(InputAction.ToggleSound)}", "music / sound"), Part(P(InputAction.Back), "quit")).TrimEnd();
        recordsKeys = $"{First(InputAction.Up)} / {First(InputAction.Down)}  choose a run      {First(InputAction.Previous)} / {First(InputAction.Next)}  race or watch      "
            + $"{First(InputAction.Confirm)}  press      {First(InputAction.Back)}  back";
        recordsPad = $"{P(InputAction.Up)} / {P(InputAction.Down)}  choose a run      {P(InputAction.Previous)} / {P(InputAction.Next)}  race or watch      "
            + $"{P(InputAction.Confirm)}  press      {P(InputAction.Back)}  back";
        pauseKeys =
        [
            $"Click or {K(InputAction.Toggle)}: switch lanes    {First(InputAction.Up)} / {First(InputAction.Down)}: pick a lane",
            $"{First(InputAction.Pause)} or {First(InputAction.Back)}: resume    {First(InputAction.Confirm)}: press the chosen button",
            $"{First(InputAction.ToggleMusic)} / {First(InputAction.ToggleSound)}: music / sound    F11: fullscreen",
        ];
        pausePad =
        [
            $"{P(InputAction.Toggle)}: switch lanes    {P(InputAction.Up)} / {P(InputAction.Down)} or stick: pick a lane",
            $"{P(InputAction.Pause)} or {P(InputAction.Back)}: resume    {P(InputAction.Confirm)}: press the chosen button",
            $"{P(InputAction.Previous)} / {P(InputAction.Next)}: change a setting",
        ];
    }
}
