using LaneRush.Platform;

/// <summary>
/// A translucent car that drives a kept run beside the player's: in each physics step it is in the lane its
/// <see cref="LaneTrack"/> had at that step, and it leaves the road once that run is over (or the player's). It has no
/// collider and plays no sound; the ghosts setting (<see cref="GhostSetting"/>) hides it.
/// </summary>
public sealed class GhostCar : Component
{
    public LaneTrack Track = new();

    public float UpY;

    public float DownY;

    /// <summary>Seconds a lane change takes, as the player's car takes.</summary>
    public float SwitchSeconds = 0.05f;

    private SpriteRenderer? look;
    private int step;
    private int nextChange;
    private bool up;

    /// <summary>Whether the ghost is in the upper lane (or on its way there).</summary>
    public bool Up => up;

    /// <summary>Physics steps driven so far.</summary>
    public int Step => step;

    protected override void OnCreated()
    {
        look = GetComponent<SpriteRenderer>();
        up = Track.StartUp;
        var p = Transform.Position;
        Transform.Position = p with { Y = up ? UpY : DownY };
    }

    protected override void OnPhysicsStep()
    {
        if (GameController.BaseSpeed <= 0)
        {
            // Before the start it waits; after the player's run ended it goes with it.
            if (step > 0)
            {
                Entity.SetActive(false);
            }
            return;
        }
        if (step >= Track.EndStep)
        {
            Entity.SetActive(false);
            return;
        }
        var was = up;
        while (nextChange < Track.Changes.Count && Track.Changes[nextChange] <= step)
        {
            up = !up;
            nextChange++;
        }
        if (up != was)
        {
            Tween.WorldY(Transform, up ? UpY : DownY, SwitchSeconds);
        }
        step++;
    }

    protected override void OnFrame()
    {
        if (look is not null)
        {
            look.Enabled = GhostSetting.On(Engine);
        }
    }
}
