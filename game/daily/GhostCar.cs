using LaneRush.Platform;

/// <summary>
/// A translucent car that drives a recorded run beside the player's: at each race step it is in the lane its
/// <see cref="LaneTrack"/> had at that step, and it leaves the road once that run is over (or the player's). It
/// has no collider and plays no sound; the ghosts setting (<see cref="GhostSetting"/>) hides it.
/// </summary>
public sealed class GhostCar : Component
{
    public LaneTrack? Track;

    /// <summary>The race step the recorded run ended at (its crash); the ghost is gone after it.</summary>
    public int EndStep;

    public float UpY;

    public float DownY;

    private SpriteRenderer? look;
    private bool driving;
    private bool up;

    /// <summary>Whether the ghost is in the upper lane (or on its way there).</summary>
    public bool Up => up;

    /// <summary>The race step the ghost drove last.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>Puts the ghost in its run's first lane.</summary>
    public void Place(LaneTrack track, int endStep)
    {
        Track = track;
        EndStep = endStep;
        up = track.UpAt(-1);
        Transform.Position = Transform.Position with { Y = up ? UpY : DownY };
    }

    protected override void OnCreated() => look = GetComponent<SpriteRenderer>();

    protected override void OnPhysicsStep()
    {
        var game = GameController.instance;
        if (Track is null || game is null || !Exists(game))
        {
            return;
        }
        if (GameController.BaseSpeed <= 0)
        {
            // Before the start it waits; after the player's run ended it goes with it.
            if (driving)
            {
                Entity.SetActive(false);
            }
            return;
        }
        var step = game.RaceStep;
        if (step > EndStep)
        {
            Entity.SetActive(false);
            return;
        }
        driving = true;
        Step = step;
        var nowUp = Track.UpAt(step);
        if (nowUp != up)
        {
            up = nowUp;
            Tween.WorldY(Transform, up ? UpY : DownY, GameController.SwitchSeconds).InSteps();
        }
    }

    protected override void OnFrame()
    {
        if (look is not null)
        {
            look.Enabled = GhostSetting.On(Engine);
        }
    }
}
