/*
 * Checks how routines started on a component run, wait and end, and how named repeating calls are
 * timed and cancelled. Each test starts a routine on the shared host, moves time on with Step or
 * Advance, then reads what the routine left in log. Steps is the usual body: it writes one entry
 * before its wait and one after, each with the frame number.
 */
using System.Collections;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Scheduling;

public sealed class RoutineTests : IDisposable
{
    private readonly Harness h = Harness.Create();
    private readonly Host host;
    private readonly List<string> log = [];

    /// <summary>
    /// The field initialisers run before this body, so the harness is there by the time the entity
    /// is made.
    /// </summary>
    public RoutineTests() => host = new Entity("host").AddComponent<Host>();

    public void Dispose() => h.Dispose();

    private sealed class Host : Component;

    /// <summary>
    /// An iterator body runs nothing until it is first advanced, so a ":1" entry proves the routine
    /// started and a ":2" entry that its wait ended.
    /// </summary>
    private IEnumerator Steps(object? wait, string name)
    {
        log.Add(name + ":1@" + Clock.Frame);
        yield return wait;
        log.Add(name + ":2@" + Clock.Frame);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_on_a_later_frame()
    {
        host.StartRoutine(Steps(null, "r"));
        Assert.Equal(["r:1@0"], log);
        h.Step();
        Assert.Equal(["r:1@0", "r:2@1"], log);
    }

    [Fact]
    public void A_zero_second_wait_still_resumes_on_a_later_frame()
    {
        h.Step();
        host.StartRoutine(Steps(new WaitSeconds(0), "r"));
        Assert.Single(log);
        h.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        h.Engine.Clock.TimeScale = 0.5f;
        host.StartRoutine(Steps(new WaitSeconds(1), "game"));
        host.StartRoutine(Steps(new WaitRealSeconds(1), "real"));
        // At half speed 1.1 real seconds are 0.55 game seconds, so only the real wait is over. The
        // second Advance brings the total to 2.1 real and 1.05 game seconds, which ends the game
        // wait too.
        h.Advance(1.1f, 0.1f);
        Assert.Contains(log, l => l.StartsWith("real:2", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("game:2", StringComparison.Ordinal));
        h.Advance(1f, 0.1f);
        Assert.Contains(log, l => l.StartsWith("game:2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wait_instruction_is_asked_once_per_frame_until_it_lets_go()
    {
        var asks = 0;
        // The condition counts its own calls: 1 at the yield, 2 and 3 on the next two frames. The
        // third call returns true and the routine goes on within that same frame.
        host.StartRoutine(Steps(new WaitUntil(() => ++asks >= 3), "r"));
        Assert.Equal(1, asks); // asked as it is yielded
        h.Step();
        Assert.Equal(2, asks);
        h.Step();
        Assert.Equal(3, asks);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_nested_routine_is_waited_for()
    {
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as an inner routine. The log ends with three entries:
            // both inner steps, then "outer done".
            yield return Steps(new WaitSeconds(0.1f), "inner");
            log.Add("outer done");
        }
        host.StartRoutine(Outer());
        h.Advance(0.2f);
        Assert.Equal("outer done", log[^1]);
        Assert.Equal(3, log.Count);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_is_dropped_with_its_component_and_its_body_disposed(string how)
    {
        var disposed = false;
        IEnumerator Body()
        {
            // The finally block runs either when the body ends or when its enumerator is disposed
            // early. The empty log rules out the first, so the flag shows that the engine disposed
            // it.
            try
            {
                yield return new WaitSeconds(0.5f);
                log.Add("ran");
            }
            finally
            {
                disposed = true;
            }
        }
        var handle = host.StartRoutine(Body());
        switch (how)
        {
            case "deactivate":
                host.Entity.SetActive(false);
                host.Entity.SetActive(true); // back at once: the routine stays dropped
                break;
            case "destroy":
                Entity.Destroy(host.Entity);
                break;
            default:
                host.StopRoutine(handle);
                break;
        }
        // One second is well past the 0.5 second wait, so a routine still alive would have logged
        // "ran" by now.
        h.Advance(1f);
        Assert.Empty(log);
        Assert.True(disposed);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        host.Entity.SetActive(false);
        // The caller still gets a handle, but not even the first step has run.
        var handle = host.StartRoutine(Steps(null, "r"));
        Assert.False(handle.IsRunning);
        Assert.Empty(log);
        Assert.Contains(h.Errors, e => e.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeating_calls_run_after_the_delay_then_each_period_until_cancelled_by_name()
    {
        var clouds = new List<float>();
        var other = 0;
        host.Repeat("SpawnCloud", () => clouds.Add(Clock.Time), 1f, 1f);
        host.Repeat("Other", () => other++, 0.5f, 0.5f);
        // Calls are due at 1, 2 and 3 seconds; the extra 0.05 leaves room for rounding in the
        // summed frame times.
        h.Advance(3.05f, 0.05f);
        Assert.Equal(3, clouds.Count);
        Assert.Equal(1f, clouds[0], 2);
        Assert.Equal(2f, clouds[1], 2);
        Assert.True(host.IsRepeating("SpawnCloud"));

        host.CancelRepeat("SpawnCloud");
        Assert.False(host.IsRepeating("SpawnCloud"));
        h.Advance(2f, 0.05f);
        Assert.Equal(3, clouds.Count);
        // Due every 0.5 seconds: six calls up to 3.0, then four more at 3.5, 4.0, 4.5 and 5.0
        // within the 5.05 seconds run.
        Assert.Equal(10, other); // the other name goes on
    }
}
