using System.Numerics;

namespace LaneRush.Platform;

/// <summary>What a press was: a key's game action, or the pointer going down.</summary>
public enum PressKind
{
    /// <summary>A key or button that means a game action.</summary>
    Action,

    /// <summary>The pointer went down at a point (a click or a touch).</summary>
    Pointer,
}

/// <summary>
/// One press, with the physics step it is delivered at. <see cref="Action"/> holds for an action press,
/// <see cref="Point"/> (UI space: origin bottom left, y up) for a pointer press.
/// </summary>
public readonly record struct InputPress(long Step, PressKind Kind, InputAction Action, Vector2 Point)
{
    /// <summary>True for an action press of <paramref name="action"/>.</summary>
    public bool Is(InputAction action) => Kind == PressKind.Action && Action == action;
}
