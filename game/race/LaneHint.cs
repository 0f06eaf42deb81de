using LaneRush.Platform;

/// <summary>
/// Tells a new player how to play: "Click or Space to switch lanes" (the keys in force, the gamepad's button, or the one switch) under the score
/// while a run is going, until the player has switched lanes twice in this run of the app. A player who
/// crashed before learning it sees it again in the next race.
/// </summary>
public sealed class LaneHint : Component
{
    public const int SwitchesToLearn = 2;

    // Counted across races, so the hint goes away for good once learned.
    private static int switchesSeen;

    public Label? Hint;

    private bool wasLower;

    public static int SwitchesSeen => switchesSeen;

    protected override void OnFirstFrame() => wasLower = CarIsLower();

    protected override void OnFrame()
    {
        var lower = CarIsLower();
        if (lower != wasLower)
        {
            wasLower = lower;
            switchesSeen++;
        }
        var show = switchesSeen < SwitchesToLearn && GameController.BaseSpeed > 0;
        Hint!.Entity.SetActive(show);
        if (show)
        {
            Hint.Text = KeyHints.SwitchLanes(Engine.Bindings, Engine.Input.GamepadConnected, Engine.Comfort.OneSwitch);
        }
    }

    private static bool CarIsLower()
    {
        var game = GameController.instance!;
        return game.Car!.Position.Y < (game.UpY + game.DownY) * 0.5f;
    }
}
