using System.Collections;

namespace LaneRush.Platform;

/// <summary>
/// A resumable routine run by the <see cref="Scheduler"/>. Records are pooled; callers hold a
/// <see cref="RoutineHandle"/>, which stays safe after the record is re-used.
/// </summary>
public sealed class Routine
{
    internal IEnumerator? Body;
    internal Component? Owner;
    internal int Epoch;
    internal int Generation;
    internal bool Active;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal WaitInstruction? Instruction;
    internal RoutineHandle Child;

    internal enum WaitKind
    {
        Frame,
        GameSeconds,
        GameSteps,
        RealSeconds,
        Instruction,
        Child,
    }
}

/// <summary>A reference to a started routine. Yield it from another routine to wait for it to end.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    /// <summary>True while the routine has steps left and has not been stopped or dropped.</summary>
    public bool IsRunning => routine is not null && routine.Generation == generation && routine.Active;

    internal Routine? Record => IsRunning ? routine : null;
}
