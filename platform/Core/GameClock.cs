namespace LaneRush.Platform;

/// <summary>
/// The engine's time, advanced from outside once per frame (by the host's real clock or a test's hand).
/// Game time is scaled by <see cref="TimeScale"/>; real time is not. Inside a physics step,
/// <see cref="Time"/> and <see cref="Delta"/> are those of the step.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaxFrameDelta = 0.25f;

    /// <summary>Most physics steps run in one frame; owed steps beyond that are dropped.</summary>
    public const int MaxStepsPerFrame = 13;

    private double time;
    private double realTime;
    private double fixedTime;
    private float delta;

    /// <summary>Game seconds since the start (the step's time inside a physics step).</summary>
    public float Time => InPhysicsStep ? (float)fixedTime : (float)time;

    /// <summary>Game seconds of this frame (the fixed step inside a physics step).</summary>
    public float Delta => InPhysicsStep ? FixedStep : delta;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public float RealTime => (float)realTime;

    public float FixedDelta => FixedStep;

    /// <summary>Multiplies game time; 0 stops it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Physics steps begun so far; inside a step, that step's number (the first is 1).</summary>
    public long Step { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal double ExactTime => InPhysicsStep ? fixedTime : time;

    internal double ExactRealTime => realTime;

    internal void BeginFrame(double realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0, MaxFrameDelta);
        UnscaledDelta = (float)step;
        delta = (float)(step * TimeScale);
        time += step * TimeScale;
        realTime += step;
        Frame++;
    }

    /// <summary>Enters the next owed physics step; false when none is owed.</summary>
    internal bool TryBeginPhysicsStep(int stepsSoFar)
    {
        if (fixedTime + FixedStep > time + 1e-9)
        {
            return false;
        }
        if (stepsSoFar >= MaxStepsPerFrame)
        {
            // Drop what cannot be caught up, so one hitch does not make every later frame slow.
            fixedTime = time - ((time - fixedTime) % FixedStep);
            return false;
        }
        fixedTime += FixedStep;
        Step++;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}

/// <summary>The current engine's clock, for component code.</summary>
public static class Clock
{
    public static float Time => Engine.Current.Clock.Time;

    public static float Delta => Engine.Current.Clock.Delta;

    public static float UnscaledDelta => Engine.Current.Clock.UnscaledDelta;

    public static float RealTime => Engine.Current.Clock.RealTime;

    public static float FixedDelta => GameClock.FixedStep;

    public static int Frame => Engine.Current.Clock.Frame;

    public static long Step => Engine.Current.Clock.Step;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
}
