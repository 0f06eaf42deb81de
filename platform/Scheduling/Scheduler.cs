using System.Collections;

namespace LaneRush.Platform;

/// <summary>
/// Runs routines and repeating calls on the engine's clock. A routine's first step runs inside
/// <see cref="Start"/>; later steps run at most once per frame, after the per-frame calls, and never in the
/// frame in which the routine yielded. A routine is dropped when its component's entity is deactivated or
/// destroyed; a routine's body is disposed when it ends or is dropped.
/// <para>The game-time waits and repeating calls of a component that is <see cref="Component.TimedInSteps"/>
/// are counted in physics steps instead and run at the end of the step that completes them, whatever the frames.</para>
/// </summary>
public sealed class Scheduler
{
    // Room for a busy race's waits from the start (a wave places many objects, each waiting to scroll), so that
    // the lists do not grow in the middle of one.
    private const int Room = 256;

    private readonly Engine engine;
    private readonly List<Routine> routines = new(Room);
    private readonly Stack<Routine> freeRoutines = new(Room);
    private readonly List<RepeatingCall> repeats = new(Room);
    private readonly Stack<RepeatingCall> freeRepeats = new(Room);
    private bool routinesEnded;

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines that have not ended yet.</summary>
    public int RunningCount
    {
        get
        {
            // Ended records stay listed until the next removal pass, so the list's length could
            // count too many.
            var n = 0;
            foreach (var r in routines)
            {
                if (r.Active)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// Makes sure <paramref name="count"/> routines can run at once without a new record: a scene that knows how many
    /// waits it may start together (a pool's copies, each waiting to move) asks for them before it plays.
    /// </summary>
    public void Reserve(int count)
    {
        routines.EnsureCapacity(count);
        for (var n = routines.Count + freeRoutines.Count; n < count; n++)
        {
            freeRoutines.Push(new Routine());
        }
    }

    /// <summary>Makes sure <paramref name="count"/> repeating calls can be scheduled at once without a new record.</summary>
    public void ReserveRepeats(int count)
    {
        repeats.EnsureCapacity(count);
        for (var n = repeats.Count + freeRepeats.Count; n < count; n++)
        {
            freeRepeats.Push(new RepeatingCall());
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // A refused body is disposed unrun, and the default handle reads as not running, so a
        // parent that yielded this body goes on at once.
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Log.Error($"A routine cannot start on '{owner.Entity.Name}': the object is inactive.");
            (body as IDisposable)?.Dispose();
            return default;
        }
        // A reused record keeps its Generation, which End has raised, so handles from its former
        // use no longer match.
        var r = freeRoutines.Count > 0 ? freeRoutines.Pop() : new Routine();
        r.Body = body;
        r.Owner = owner;
        r.Epoch = owner.RoutineEpoch;
        r.Active = true;
        r.Instruction = null;
        r.Child = default;
        routines.Add(r);
        // Taken before the first step: if that step ends the routine, End raises Generation past
        // this handle's. A handle made afterwards would match the next routine to use the record.
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.Record is { } r)
        {
            End(r);
        }
    }

    /// <summary>Stops every routine started on <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Active && r.Owner == owner)
            {
                End(r);
            }
        }
    }

    public void Repeat(Component owner, string name, Action call, float delay, float period)
    {
        var rc = freeRepeats.Count > 0 ? freeRepeats.Pop() : new RepeatingCall();
        rc.Owner = owner;
        rc.Name = name;
        rc.Call = call;
        rc.Next = engine.Clock.ExactTime + Math.Max(0, delay);
        rc.Period = period;
        rc.Cancelled = false;
        rc.OnSteps = owner.TimedInSteps;
        rc.NextStep = engine.Clock.Step + StepsIn(delay);
        rc.PeriodSteps = period <= 0 ? 0 : StepsIn(period);
        repeats.Add(rc);
    }

    public void CancelRepeat(Component owner, string name)
    {
        foreach (var rc in repeats)
        {
            if (rc.Owner == owner && rc.Name == name)
            {
                // Every entry with this owner and name is marked; RunRepeats removes them later,
                // since this may be called from inside its loop.
                rc.Cancelled = true;
            }
        }
    }

    /// <summary>Cancels every repeating call on components of a tree set aside for its scene's next load.</summary>
    internal void CancelParked()
    {
        foreach (var rc in repeats)
        {
            if (rc.Owner is { Entity.IsParked: true })
            {
                rc.Cancelled = true;
            }
        }
    }

    public bool IsRepeating(Component owner, string name)
    {
        foreach (var rc in repeats)
        {
            if (!rc.Cancelled && rc.Owner == owner && rc.Name == name && !owner.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    internal void Run()
    {
        RunRoutines();
        RunRepeats();
    }

    /// <summary>The steps a wait of <paramref name="seconds"/> lasts: at least one, so a wait never ends in the step it began.</summary>
    private static long StepsIn(float seconds) =>
        Math.Max(1, (long)Math.Ceiling((Math.Max(0, seconds) / GameClock.FixedStep) - 1e-4));

    /// <summary>At the end of each physics step: the step-timed waits and repeating calls this step completes.</summary>
    internal void RunStep()
    {
        var step = engine.Clock.Step;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Active || r.Kind != Routine.WaitKind.GameSteps)
            {
                continue;
            }
            if (r.Owner!.IsDestroyed || r.Owner.RoutineEpoch != r.Epoch)
            {
                End(r);
                continue;
            }
            if (step >= (long)r.ResumeAt)
            {
                Advance(r);
            }
        }
        var count = repeats.Count;
        for (var i = 0; i < count; i++)
        {
            var rc = repeats[i];
            if (!rc.OnSteps || rc.Cancelled || rc.Owner!.IsDestroyed || step < rc.NextStep)
            {
                continue;
            }
            engine.Guard(rc.Call!, "Repeating call", rc.Name);
            if (rc.PeriodSteps <= 0)
            {
                rc.Cancelled = true;
            }
            rc.NextStep += rc.PeriodSteps;
        }
    }

    private void RunRoutines()
    {
        var clock = engine.Clock;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Active)
            {
                continue;
            }
            if (r.Owner!.IsDestroyed || r.Owner.RoutineEpoch != r.Epoch)
            {
                End(r);
                continue;
            }
            if (clock.Frame <= r.YieldFrame || r.Kind == Routine.WaitKind.GameSteps)
            {
                continue;
            }
            var due = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.GameSeconds => clock.ExactTime >= r.ResumeAt - 1e-9,
                Routine.WaitKind.RealSeconds => clock.ExactRealTime >= r.ResumeAt - 1e-9,
                Routine.WaitKind.Instruction => !Ask(r),
                Routine.WaitKind.Child => !r.Child.IsRunning,
                _ => true,
            };
            if (due)
            {
                Advance(r);
            }
        }
        if (routinesEnded)
        {
            routinesEnded = false;
            for (var i = routines.Count - 1; i >= 0; i--)
            {
                if (!routines[i].Active)
                {
                    var r = routines[i];
                    routines.RemoveAt(i);
                    r.Owner = null;
                    r.Body = null;
                    freeRoutines.Push(r);
                }
            }
        }
    }

    /// <summary>Whether the instruction a routine waits on still holds; a faulty one ends the wait.</summary>
    private bool Ask(Routine r) => engine.Run(new WaitQuestion(r));

    /// <summary>Moves a routine on; false when it ended, or failed.</summary>
    private bool Step(Routine r, IEnumerator body) => engine.Run(new RoutineStep(r, body));

    /// <summary>Runs steps of <paramref name="r"/> until it waits or ends.</summary>
    private void Advance(Routine r)
    {
        while (r.Active)
        {
            var body = r.Body!;
            var moved = Step(r, body);
            // The step may have stopped its own routine; End has then run already and the second
            // call returns at once.
            if (!moved || !r.Active)
            {
                End(r);
                return;
            }
            if (!Wait(r, body.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait a routine yielded; true when it is over already and the routine goes on at once.</summary>
    private bool Wait(Routine r, object? yielded)
    {
        var clock = engine.Clock;
        r.YieldFrame = clock.Frame;
        switch (yielded)
        {
            case WaitSeconds s when r.Owner!.TimedInSteps:
                r.Kind = Routine.WaitKind.GameSteps;
                r.ResumeAt = clock.Step + StepsIn(s.Seconds);
                return false;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.ResumeAt = clock.ExactTime + s.Seconds;
                return false;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = clock.ExactRealTime + s.Seconds;
                return false;
            case WaitInstruction w:
                r.Kind = Routine.WaitKind.Instruction;
                r.Instruction = w;
                return !Ask(r);
            case RoutineHandle h:
                r.Kind = Routine.WaitKind.Child;
                r.Child = h;
                return !h.IsRunning;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                r.Child = Start(r.Owner!, nested);
                return !r.Child.IsRunning;
            default:
                r.Kind = Routine.WaitKind.Frame;
                return false;
        }
    }

    private void End(Routine r)
    {
        if (!r.Active)
        {
            return;
        }
        // Cleared before the disposal below, so an End reached from the body's own clean-up does
        // nothing.
        r.Active = false;
        r.Generation++;
        r.Instruction = null;
        routinesEnded = true;
        if (r.Body is IDisposable d)
        {
            engine.Run(new RoutineDisposal(d));
        }
    }

    private void RunRepeats()
    {
        var now = engine.Clock.ExactTime;
        var count = repeats.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var rc = repeats[i];
            // A few catch-up calls at most after a long frame.
            for (var n = 0; n < 4 && !rc.OnSteps && !rc.Cancelled && !rc.Owner!.IsDestroyed && now >= rc.Next - 1e-9; n++)
            {
                engine.Guard(rc.Call!, "Repeating call", rc.Name);
                if (rc.Period <= 0)
                {
                    rc.Cancelled = true;
                }
                rc.Next += rc.Period;
            }
            if (rc.Cancelled || rc.Owner!.IsDestroyed)
            {
                rc.Cancelled = true;
                anyDone = true;
            }
        }
        if (anyDone)
        {
            for (var i = repeats.Count - 1; i >= 0; i--)
            {
                if (repeats[i].Cancelled)
                {
                    var rc = repeats[i];
                    repeats.RemoveAt(i);
                    rc.Owner = null;
                    rc.Call = null;
                    freeRepeats.Push(rc);
                }
            }
        }
    }

    private sealed class RepeatingCall
    {
        public Component? Owner;
        public string Name = "";
        public Action? Call;
        public double Next;
        public float Period;
        public bool Cancelled;
        public bool OnSteps;
        public long NextStep;
        public long PeriodSteps;
    }

    private readonly struct WaitQuestion(Routine r) : IGuardedCall
    {
        public bool Invoke() => r.Instruction!.KeepWaiting;

        public string Describe() => $"A routine's wait on '{r.Owner?.Entity.Name}'";
    }

    private readonly struct RoutineStep(Routine r, IEnumerator body) : IGuardedCall
    {
        public bool Invoke() => body.MoveNext();

        public string Describe() => $"A routine on '{r.Owner?.Entity.Name}'";
    }

    private readonly struct RoutineDisposal(IDisposable body) : IGuardedCall
    {
        public bool Invoke()
        {
            body.Dispose();
            // End ignores this result; it just satisfies the interface.
            return true;
        }

        public string Describe() => "Ending a routine";
    }
}
