using System.Collections;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// Calls a callback later on the main thread, as a routine on a component: the call belongs to the component
/// and is dropped if its object is deactivated or destroyed first.
/// </summary>
public static class Delegate
{
    /// <summary>Waits while <paramref name="predicate"/> holds (asked at once, then once per frame), calls <paramref name="onQueue"/>, waits <paramref name="t"/> game seconds, calls <paramref name="callback"/>.</summary>
    public static void QueueSchedule(Component behaviour, float t, Action? callback, Action? onQueue, Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        behaviour.StartRoutine(IQueueSchedule(t, callback, onQueue, predicate));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> timed calls waiting at once on <paramref name="engine"/>, so that the
    /// first time that many wait together (a race's first waves) makes nothing.
    /// </summary>
    public static void Reserve(Engine engine, int count)
    {
        engine.Scheduler.Reserve(count);
        TimedCall.Reserve(count);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds of game time, on a later frame.</summary>
    public static void Schedule(Component behaviour, float time, Action? callback) =>
        behaviour.StartRoutine(ISchedule(time, callback));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="time"/> seconds of real time.</summary>
    public static void ScheduleUnscaled(Component behaviour, float time, Action? callback) =>
        behaviour.StartRoutine(ISchedule1(time, callback));

    private static IEnumerator IQueueSchedule(float t, Action? callback, Action? onQueue, Func<bool> predicate)
    {
        while (predicate())
        {
            yield return null;
        }
        onQueue?.Invoke();
        yield return new WaitSeconds(t);
        callback?.Invoke();
    }

    private static IEnumerator ISchedule(float t, Action? callback) => TimedCall.Rent(t, callback, realTime: false);

    private static IEnumerator ISchedule1(float t, Action? callback) => TimedCall.Rent(t, callback, realTime: true);

    /// <summary>
    /// "Wait, then call" as a pooled routine: objects come and go every fraction of a second in a race, and an
    /// iterator per call would be garbage each time. The scheduler disposes it when it ends or is dropped,
    /// which puts it back in the pool.
    /// </summary>
    private sealed class TimedCall : IEnumerator, IDisposable
    {
        private static readonly Stack<TimedCall> Pool = new();
        private readonly WaitSeconds gameWait = new(0);
        private readonly WaitRealSeconds realWait = new(0);
        private Action? callback;
        private bool realTime;
        private int step;
        private bool pooled;

        public object? Current { get; private set; }

        // Counted with the ones out waiting: a reserve made again (the next race) adds only what is missing.
        private static int made;

        public static void Reserve(int count)
        {
            for (; made < count; made++)
            {
                Pool.Push(new TimedCall { pooled = true });
            }
        }

        public static TimedCall Rent(float t, Action? callback, bool realTime)
        {
            if (Pool.Count == 0)
            {
                made++;
            }
            var call = Pool.Count > 0 ? Pool.Pop() : new TimedCall();
            call.pooled = false;
            call.callback = callback;
            call.realTime = realTime;
            call.gameWait.Seconds = t;
            call.realWait.Seconds = t;
            call.step = 0;
            call.Current = null;
            return call;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = realTime ? realWait : gameWait;
                    return true;
                case 1:
                    Current = null;
                    callback?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A scheduled call runs once.");

        public void Dispose()
        {
            if (pooled)
            {
                return;
            }
            pooled = true;
            callback = null;
            Current = null;
            Pool.Push(this);
        }
    }
}
