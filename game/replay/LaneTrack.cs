using LaneRush.Platform;

/// <summary>
/// The lane a recorded car is in at each race step, worked out from its actions by the race's own rule: an
/// action reaches the car only when no switch is under way (a switch lasts <see cref="SwitchSteps"/> steps), the
/// other lane for a toggle, the named lane for Up and Down. What a ghost car drives by.
/// </summary>
public sealed class LaneTrack
{
    /// <summary>The steps a lane switch lasts: it begins in the step of its action and ends in the last of these.</summary>
    public static readonly int SwitchSteps = (int)Math.Ceiling((GameController.SwitchSeconds / GameClock.FixedStep) - 1e-4);

    private readonly bool startsUp;
    private readonly int[] switches;

    private LaneTrack(bool startsUp, int[] switches)
    {
        this.startsUp = startsUp;
        this.switches = switches;
    }

    /// <summary>The race steps at which a switch began, in order.</summary>
    public IReadOnlyList<int> Switches => switches;

    /// <summary>The track of <paramref name="recording"/>, whose car started in the upper lane when <paramref name="startsUp"/>.</summary>
    public static LaneTrack Of(Recording recording, bool startsUp)
    {
        var up = startsUp;
        var busyUntil = -1;
        var switches = new List<int>();
        foreach (var (step, action) in recording.Actions)
        {
            if (step <= busyUntil)
            {
                continue;
            }
            if (action == LaneAction.Toggle || (action == LaneAction.Up && !up) || (action == LaneAction.Down && up))
            {
                up = !up;
                switches.Add(step);
                busyUntil = step + SwitchSteps - 1;
            }
        }
        return new LaneTrack(startsUp, [.. switches]);
    }

    /// <summary>Whether the car is in, or on its way to, the upper lane after <paramref name="step"/>.</summary>
    public bool UpAt(int step)
    {
        var index = Array.BinarySearch(switches, step);
        var begun = index >= 0 ? index + 1 : ~index;
        return (begun % 2 == 0) == startsUp;
    }
}
