using System.Numerics;

namespace LaneRush.Platform;

/// <summary>What a key means to the game, whatever key it is bound to (<see cref="ControlBindings"/> has the keys).</summary>
public enum InputAction
{
    /// <summary>Same as a tap on the play area: switch lanes.</summary>
    Toggle,

    /// <summary>Go to the upper lane, or the row above in a menu.</summary>
    Up,

    /// <summary>Go to the lower lane, or the row below in a menu.</summary>
    Down,

    /// <summary>Press the screen's main button, or the chosen one.</summary>
    Confirm,

    /// <summary>Go back, or quit from the home screen.</summary>
    Back,

    /// <summary>Page left through a list, or lower a setting.</summary>
    Previous,

    /// <summary>Page right through a list, or raise a setting.</summary>
    Next,

    /// <summary>Pause or resume a race.</summary>
    Pause,

    /// <summary>Switch the music on or off.</summary>
    ToggleMusic,

    /// <summary>Switch the sound effects on or off.</summary>
    ToggleSound,

    /// <summary>Open the records from the home screen (R, a gamepad's LT).</summary>
    Records,

    /// <summary>Race today's daily road.</summary>
    Daily,

    /// <summary>Switch the ghost car on or off.</summary>
    ToggleGhosts,
}

/// <summary>
/// The player's presses, in the order they came, each stamped with the physics step it came before and delivered
/// to the game at that step: the host (or a test, the bot, a replay) queues them with <see cref="Press"/>, and the
/// engine delivers the due ones at the start of every physics step. Code in a physics step reads the presses of
/// that step; per-frame code reads every press delivered during the frame. While game time stands still (a paused
/// race) no step comes, so the due presses are delivered once the frame's steps are done, as if at the next step.
/// <para><see cref="Delivered"/> is the one place every press passes through with its step, pointer presses
/// included; a recording listens there, and a replay feeds its presses back through <see cref="PressAt"/>.</para>
/// </summary>
public sealed class InputActions
{
    private readonly GameClock clock;
    private readonly Action<Vector2> deliverPointer;
    private InputPress[] pending = new InputPress[64];
    // Beside each waiting press: whether it was queued for a given step (a replay's), so it waits for that step.
    private bool[] forStep = new bool[64];
    private int pendingCount;
    private InputPress[] frame = new InputPress[64];
    private int frameCount;
    private int stepStart;

    internal InputActions(GameClock clock, Action<Vector2> deliverPointer)
    {
        this.clock = clock;
        this.deliverPointer = deliverPointer;
    }

    /// <summary>Raised for every press as it is delivered, before the game sees it.</summary>
    public event Action<InputPress>? Delivered;

    /// <summary>Set by the host while a gamepad is connected, so on-screen hints can name its buttons.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The step a press queued now is delivered at: the next one to run.</summary>
    public long NextStep => clock.Step + 1;

    /// <summary>Queues an action for the next physics step.</summary>
    public void Press(InputAction action) => Queue(new InputPress(NextStep, PressKind.Action, action, default), false);

    /// <summary>
    /// Queues an action for a given step (a replay's); a step already run counts as the next one. It waits for
    /// that step even while game time stands still: it belongs to the step, not to whatever screen is up meanwhile.
    /// </summary>
    public void PressAt(long step, InputAction action) =>
        Queue(new InputPress(Math.Max(step, NextStep), PressKind.Action, action, default), true);

    /// <summary>Queues a pointer press at a UI-space point for a given step (a replay's); see <see cref="PressAt"/>.</summary>
    public void PointerAt(long step, Vector2 uiPoint) =>
        Queue(new InputPress(Math.Max(step, NextStep), PressKind.Pointer, default, uiPoint), true);

    internal void Pointer(Vector2 uiPoint) => Queue(new InputPress(NextStep, PressKind.Pointer, default, uiPoint), false);

    /// <summary>Presses still waiting for their step.</summary>
    public int PendingCount => pendingCount;

    /// <summary>
    /// Inside a physics step, the presses delivered at that step; elsewhere, every press delivered during this
    /// frame. In the order they came.
    /// </summary>
    public ReadOnlySpan<InputPress> Presses =>
        clock.InPhysicsStep ? frame.AsSpan(stepStart, frameCount - stepStart) : frame.AsSpan(0, frameCount);

    /// <summary>True when <see cref="Presses"/> holds the action.</summary>
    public bool WasPressed(InputAction action) => Count(action) > 0;

    /// <summary>How many times <see cref="Presses"/> holds the action.</summary>
    public int Count(InputAction action)
    {
        var n = 0;
        foreach (var p in Presses)
        {
            if (p.Kind == PressKind.Action && p.Action == action)
            {
                n++;
            }
        }
        return n;
    }

    internal void BeginFrame()
    {
        frameCount = 0;
        stepStart = 0;
    }

    /// <summary>Delivers the presses due at the step that has just begun.</summary>
    internal void DeliverStep() => Deliver(clock.Step, stopped: false);

    /// <summary>Delivers every waiting press due by the next step: game time stands still and no step is coming.</summary>
    internal void DeliverWhileStopped() => Deliver(clock.Step + 1, stopped: true);

    private void Deliver(long upTo, bool stopped)
    {
        stepStart = frameCount;
        var read = 0;
        var kept = 0;
        // A press delivered may queue more (a button that presses another): those wait for a later step.
        var due = pendingCount;
        while (read < due && pending[read].Step <= upTo)
        {
            if (stopped && forStep[read])
            {
                pending[kept] = pending[read];
                forStep[kept++] = true;
                read++;
                continue;
            }
            var press = pending[read++];
            if (frameCount == frame.Length)
            {
                Array.Resize(ref frame, frame.Length * 2);
            }
            frame[frameCount++] = press;
            Delivered?.Invoke(press);
            if (press.Kind == PressKind.Pointer)
            {
                deliverPointer(press.Point);
            }
        }
        if (read > kept)
        {
            // Anything queued during the delivery sits after the presses read; close the gap they left.
            Array.Copy(pending, read, pending, kept, pendingCount - read);
            Array.Copy(forStep, read, forStep, kept, pendingCount - read);
            pendingCount -= read - kept;
        }
    }

    // Kept in step order; presses for one step stay in the order they came.
    private void Queue(InputPress press, bool atStep)
    {
        if (pendingCount == pending.Length)
        {
            Array.Resize(ref pending, pending.Length * 2);
            Array.Resize(ref forStep, pending.Length);
        }
        var at = pendingCount;
        while (at > 0 && pending[at - 1].Step > press.Step)
        {
            pending[at] = pending[at - 1];
            forStep[at] = forStep[at - 1];
            at--;
        }
        pending[at] = press;
        forStep[at] = atStep;
        pendingCount++;
    }
}
