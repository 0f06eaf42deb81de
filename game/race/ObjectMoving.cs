using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// A pooled scrolling object (coin, traffic car, hazard, cloud). It waits 0.1 s after it is placed, then
/// scrolls left at the shared speed plus its own, and goes back to the pool past x −12.
/// </summary>
public sealed class ObjectMoving : Component, IObjectMoving
{
    /// <summary>Added to the shared speed, in world units per second.</summary>
    public float BonusSpeed;

    /// <summary>The pool kind.</summary>
    public SpawnType Type;

    // Made with the copy, so that placing it, the first time too, allocates nothing.
    private readonly Action register;

    public ObjectMoving() => register = Register;

    // When it starts to scroll decides where it meets the car: counted in steps, as the scrolling is.
    protected override bool TimedInSteps => true;

    protected override void OnEnabled()
    {
        Ovra.Delegate.Schedule(this, 0.1f, register);
    }

    protected override void OnDisabled() => Disable();

    /// <summary>Stops scrolling without hiding the object.</summary>
    public void Disable() => SpawnManager.instance?.ChangeIObjectList(this, false);

    public void Moving()
    {
        var t = Transform;
        t.Position += new Vector3(-1, 0, 0) * (GameController.BaseSpeed + BonusSpeed) * Clock.Delta;
        if (t.Position.X < -12)
        {
            Entity.SetActive(false);
        }
    }

    private void Register() => SpawnManager.instance?.ChangeIObjectList(this, true);
}
