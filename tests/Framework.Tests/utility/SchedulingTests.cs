/*
 * Checks delayed calls, the WhileLoop wait, scene loading and routine start on an engine that the
 * test itself drives. xUnit builds a new instance for each test, so the harness and the host
 * component are fresh and no pending call leaks between tests. Time moves only through Step and
 * Advance; whatever is asserted before the first of them happened inside the call itself.
 */
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra.YieldInstruction;
using OvraDelegate = Ovra.Delegate;

namespace LaneRush.Framework.Tests.utility;

public sealed class SchedulingTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so an engine exists when the constructor makes
    /// the host entity.
    /// </summary>
    private readonly Harness h = Harness.Create(scenes =>
    {
        scenes.Register(0, "Home", _ => new Entity("home"));
        scenes.Register(1, "Race", _ => new Entity("race"));
    });

    private readonly ScheduleHost host;

    public SchedulingTests() => host = new Entity("host").AddComponent<ScheduleHost>();

    public void Dispose() => h.Dispose();

    private sealed class ScheduleHost : Component;

    [Fact]
    public void Schedule_with_zero_delay_calls_back_on_a_later_frame()
    {
        var called = 0;
        OvraDelegate.Schedule(host, 0, () => called++);
        Assert.Equal(0, called);
        h.Step();
        Assert.Equal(1, called);
        // Five more frames show that the call fires once and does not repeat.
        h.Step(5);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(1f, 0.5f, false)] // half speed: one real second is half a game second
    [InlineData(1f, 0f, false)] // stopped game time
    [InlineData(1f, 1f, true)]
    public void Schedule_counts_game_time_and_ScheduleUnscaled_real_time(float delay, float timeScale, bool gameCallDue)
    {
        var game = false;
        var real = false;
        h.Engine.Clock.TimeScale = timeScale;
        OvraDelegate.Schedule(host, delay, () => game = true);
        OvraDelegate.ScheduleUnscaled(host, delay, () => real = true);
        // Real time passes the 1 s delay in every case, while game time reaches 0.525 s, 0 s and
        // 1.05 s in the three rows.
        h.Advance(1.05f);
        Assert.True(real);
        Assert.Equal(gameCallDue, game);
    }

    [Fact]
    public void A_scheduled_call_is_dropped_when_its_object_is_deactivated_first()
    {
        var called = false;
        OvraDelegate.Schedule(host, 0.1f, () => called = true);
        h.Step();
        host.Entity.SetActive(false);
        h.Advance(0.5f);
        // Reactivating and waiting well past the 0.1 s shows that the call is gone and not merely
        // held back.
        host.Entity.SetActive(true);
        h.Advance(0.5f);
        Assert.False(called);
    }

    [Fact]
    public void Scheduled_calls_are_reused_and_a_null_callback_is_skipped()
    {
        var calls = 0;
        for (var round = 0; round < 3; round++)
        {
            OvraDelegate.Schedule(host, 0.05f, () => calls++);
            OvraDelegate.Schedule(host, 0.05f, null);
            h.Advance(0.1f);
        }
        // One call per round, so the null callbacks add nothing; the zero below shows that their
        // waits also ended.
        Assert.Equal(3, calls);
        Assert.Equal(0, h.Engine.Scheduler.RunningCount);
    }

    [Fact]
    public void QueueSchedule_with_a_false_condition_runs_onQueue_at_once_and_the_callback_later()
    {
        var order = new List<string>();
        OvraDelegate.QueueSchedule(host, 0.5f, () => order.Add("callback@" + Clock.Time.ToString("0.0")), () => order.Add("queue"), () => false);
        Assert.Equal(["queue"], order);
        // Frames of 0.1 s let the delay end on a frame boundary, and 0.6 s leaves one frame to
        // spare.
        h.Advance(0.6f, 0.1f);
        Assert.Equal(["queue", "callback@0.5"], order);
    }

    [Fact]
    public void QueueSchedule_waits_while_the_condition_holds_and_queues_on_the_frame_it_clears()
    {
        var asks = 0;
        var queuedOnFrame = -1;
        // The first ask happens inside this call, then one follows per frame. Five steps leave
        // room for a sixth ask, so a count of 4 shows that asking stops once the condition clears.
        OvraDelegate.QueueSchedule(host, 0, null, () => queuedOnFrame = Clock.Frame, () => ++asks <= 3);
        h.Step(5);
        Assert.Equal(4, asks);
        Assert.Equal(3, queuedOnFrame); // true on the first ask and on frames 1 and 2, false on frame 3
    }

    [Fact]
    public void WhileLoop_reports_progress_before_each_step_and_ends_when_it_reaches_one()
    {
        var seen = new List<float>();
        var loop = new WhileLoop(1f, seen.Add);
        var ended = -1;
        IEnumerator<object?> Wait()
        {
            yield return loop;
            ended = Clock.Frame;
        }
        h.Step(1, 0.25f); // the frame the wait starts in is 0.25 s long
        host.StartRoutine(Wait());
        h.Step(4, 0.25f);

        // Each ask reports first and then adds the frame's 0.25 s. The asks on frames 1 to 4
        // report 0 to 0.75, and the last brings the total to 1, which ends the wait on frame 4.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], seen);
        Assert.Equal(4, ended);

        var again = false;
        var asks = 0;
        var reused = new WhileLoop(1f, _ => asks++);
        IEnumerator<object?> Twice()
        {
            yield return reused;
            yield return reused; // t is never reset, so this wait ends at its first ask
            again = true;
        }
        host.StartRoutine(Twice());
        h.Step(6, 0.25f);
        Assert.True(again);
        // Four asks for the first wait and one for the second.
        Assert.Equal(5, asks);
    }

    [Fact]
    public void A_WhileLoop_below_a_millisecond_counts_as_one()
    {
        var seen = new List<float>();
        var loop = new WhileLoop(0f, seen.Add);
        h.Step(1, 0.25f);
        // Reading keepWaiting is itself an ask: it reports 0, then the 0.25 s frame carries the
        // wait past its one millisecond.
        Assert.False(loop.keepWaiting);
        Assert.Equal([0f], seen);
    }

    [Fact]
    public void SceneManager_runs_its_callback_first_then_loads_by_index_or_name()
    {
        h.Load(0);
        var called = false;
        Ovra.SceneManagement.SceneManager.LoadScene(1, () => called = true);
        // Checked before any step, so the callback must have run inside LoadScene; the new scene
        // is looked for only after a frame.
        Assert.True(called);
        h.Step();
        Assert.Equal("Race", h.Engine.ActiveScene!.Name);

        Ovra.SceneManagement.SceneManager.LoadScene("Home", null);
        h.Step();
        Assert.Equal("Home", h.Engine.ActiveScene!.Name);
    }

    [Fact]
    public void Corountine_starts_a_routine_whose_first_step_runs_at_once()
    {
        var steps = 0;
        IEnumerator<object?> Body()
        {
            steps++;
            yield return null;
            steps++;
        }
        var handle = Ovra.Corountine.Invoke(Body(), host);
        Assert.Equal(1, steps);
        Assert.True(handle.IsRunning);
        h.Step();
        Assert.Equal(2, steps);
        // The handle stops running on the same frame in which the body reaches its end.
        Assert.False(handle.IsRunning);
    }
}
