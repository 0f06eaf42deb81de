/// <summary>
/// The on-screen words for the controls, for the keyboard and mouse or, while a gamepad is connected, for its
/// buttons. Constant strings, so a label set to one every frame changes nothing.
/// </summary>
public static class KeyHints
{
    public const string SwitchLanesKeys = "Click or Space to switch lanes";
    public const string SwitchLanesPad = "Press A to switch lanes";

    public static string SwitchLanes(bool gamepad) => gamepad ? SwitchLanesPad : SwitchLanesKeys;

    public const string HomeKeys = "Enter  play or buy      Right, D or Tab  next car      R  records      M / N  music / sound      Esc  quit";
    public const string HomePad = "A  play or buy      D-pad right or shoulder  next car      Select  records      Y / X  music / sound      B  quit";

    public const string RecordsKeys = "Up / Down  choose      Enter  watch      Esc  back";
    public const string RecordsPad = "D-pad  choose      A  watch      B  back";

    /// <summary>The records list's hint line.</summary>
    public static string Records(bool gamepad) => gamepad ? RecordsPad : RecordsKeys;

    /// <summary>The home screen's hint line.</summary>
    public static string Home(bool gamepad) => gamepad ? HomePad : HomeKeys;

    /// <summary>The pause screen's list of controls, one line each.</summary>
    public static string[] PauseList(bool gamepad) => gamepad ? PadList : KeyList;

    private static readonly string[] KeyList =
    [
        "Click or Space: switch lanes    Up / Down: pick a lane",
        "P or Esc: resume    Enter: press the chosen button",
        "F11: fullscreen",
    ];

    private static readonly string[] PadList =
    [
        "A: switch lanes    D-pad or stick: pick a lane",
        "Start or B: resume    A: press the chosen button",
        "D-pad left / right: change a setting",
    ];
}
