using LaneRush.Platform;

namespace LaneRush.Desktop.Input;

/// <summary>What a stick pressed in one frame: up or down, left or right, or nothing.</summary>
public readonly record struct StickPresses(InputAction? Vertical, InputAction? Horizontal);

/// <summary>
/// Turns an analogue stick into presses, like the D-pad's: a direction is pressed when the stick is pushed past
/// <see cref="PressAt"/> and can be pressed again only after the stick came back inside <see cref="ReleaseAt"/>,
/// so a stick held at the edge, or trembling around one value, presses once. Y grows downwards, as the window
/// library reports it.
/// </summary>
public struct StickDirections
{
    public const float PressAt = 0.6f;
    public const float ReleaseAt = 0.3f;

    private Axis horizontal;
    private Axis vertical;

    /// <summary>Feeds one frame's stick position; returns the directions pressed in this frame.</summary>
    public StickPresses Update(float x, float y)
    {
        InputAction? vertical = this.vertical.Update(y) switch
        {
            true => InputAction.Down,
            false => InputAction.Up,
            null => null,
        };
        InputAction? horizontal = this.horizontal.Update(x) switch
        {
            true => InputAction.Next,
            false => InputAction.Previous,
            null => null,
        };
        return new StickPresses(vertical, horizontal);
    }

    private struct Axis
    {
        private bool held;

        /// <summary>True for a press towards positive values, false towards negative, null for none.</summary>
        public bool? Update(float value)
        {
            var magnitude = MathF.Abs(value);
            if (held)
            {
                held = magnitude > ReleaseAt;
                return null;
            }
            if (magnitude < PressAt)
            {
                return null;
            }
            held = true;
            return value > 0;
        }
    }
}
