using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// A road (or background) tile that loops over <see cref="EndPos"/>: its place is a function of game time,
/// so tiles laid end to end from x 0 stay seamless.
/// </summary>
public sealed class GroundMove : Component, IObjectMoving
{
    /// <summary>Marks the end of the loop; only its world x at creation is used.</summary>
    public Transform? Clone;

    /// <summary>Added to the shared speed.</summary>
    public float BonusSpeed;

    public Vector3 StartPos;

    /// <summary>The length of the loop.</summary>
    public float EndPos;

    /// <summary>A background tile rather than the road: it holds still when the player asked for reduced motion.</summary>
    public bool Backdrop;

    protected override void OnCreated()
    {
        StartPos = Transform.Position;
        EndPos = Clone!.Position.X;
    }

    public void ActiveMove() => SpawnManager.instance!.ChangeIObjectList(this, true);

    public void DeactiveMove() => SpawnManager.instance!.ChangeIObjectList(this, false);

    public void Moving()
    {
        if (Backdrop && Engine.Comfort.ReducedMotion)
        {
            Transform.Position = StartPos;
            return;
        }
        var s = GameController.BaseSpeed + BonusSpeed;
        var v = s * Clock.Time;
        var offset = Math.Clamp(v - (MathF.Floor(v / EndPos) * EndPos), 0f, EndPos);
        Transform.Position = StartPos + (new Vector3(-1, 0, 0) * offset);
    }
}
