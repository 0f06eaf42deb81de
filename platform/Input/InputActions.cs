namespace LaneRush.Platform;

/// <summary>What a key means to the game, whatever key the host maps to it.</summary>
public enum InputAction
{
    /// <summary>Same as a tap on the play area: switch lanes (Space).</summary>
    Toggle,

    /// <summary>Go to the upper lane (Up, W).</summary>
    Up,

    /// <summary>Go to the lower lane (Down, S).</summary>
    Down,

    /// <summary>Press the screen's main button (Enter).</summary>
    Confirm,

    /// <summary>Go back, or quit from the home screen (Esc).</summary>
    Back,

    /// <summary>Page left through a list (Left, A).</summary>
    Previous,

    /// <summary>Page right through a list (Right, D).</summary>
    Next,

    /// <summary>Pause or resume a race (P, a gamepad's Start).</summary>
    Pause,

    /// <summary>Switch the music on or off (M).</summary>
    ToggleMusic,

    /// <summary>Switch the sound effects on or off (N).</summary>
    ToggleSound,

    /// <summary>Race today's daily road (T, a gamepad's Back).</summary>
    Daily,

    /// <summary>Switch the ghost car on or off (G, a gamepad's left trigger).</summary>
    ToggleGhosts,
}

/// <summary>
/// Keyboard-style actions for the frame: the host queues them before a frame, and components ask
/// <see cref="WasPressed"/> during that frame (first-frame, physics or per-frame calls).
/// </summary>
public sealed class InputActions
{
    private static readonly int Count = Enum.GetValues<InputAction>().Length;
    private readonly bool[] queued = new bool[Count];
    private readonly bool[] pressed = new bool[Count];

    /// <summary>Set by the host while a gamepad is connected, so on-screen hints can name its buttons.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Queues an action for the next frame.</summary>
    public void Press(InputAction action) => queued[(int)action] = true;

    /// <summary>True during the frame that delivers the action.</summary>
    public bool WasPressed(InputAction action) => pressed[(int)action];

    internal void BeginFrame()
    {
        Array.Copy(queued, pressed, Count);
        Array.Clear(queued);
    }
}
