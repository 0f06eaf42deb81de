/*
 * Checks that an exception thrown by a component or a routine is reported once per failure and
 * does not stop the rest of the frame. Small components throw from their frame or physics call
 * while counters on neighbouring entities show that the walk went on. The harness is created with
 * throwErrors off, so failures are collected in Errors, where the tests compare the type, call and
 * entity named in each line.
 */
using System.Collections;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class ComponentFaultTests : IDisposable
{
    private readonly Harness h = Harness.Create(throwErrors: false);

    public void Dispose() => h.Dispose();

    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class CallCounter : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_fault_in_a_component_is_logged_with_its_type_and_call_and_the_frame_goes_on()
    {
        // Calls follow entity creation, so the faulty component runs first and the counter behind
        // it shows whether the frame went on.
        new Entity("bad").AddComponent<Faulty>();
        var after = new Entity("good").AddComponent<CallCounter>();

        h.Step(3);

        Assert.Equal(3, after.Frames);
        Assert.Equal(3, h.Errors.Count(e => e.StartsWith("Faulty.OnFrame on 'bad' failed: System.InvalidOperationException: boom", StringComparison.Ordinal)));
    }

    private sealed class FaultyStep : Component
    {
        public int Steps;

        protected override void OnPhysicsStep()
        {
            // Counted before the throw, so Steps shows that the component is still called in the
            // second step after failing in the first.
            Steps++;
            throw new InvalidOperationException("step " + Entity.Name);
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void Faults_one_after_another_in_a_step_are_each_logged_and_every_other_component_still_steps()
    {
        var first = new Entity("first").AddComponent<StepCounter>();
        // The two faulty components sit side by side, so the walk has to recover twice in a row
        // before it reaches the last counter.
        var bad1 = new Entity("bad1").AddComponent<FaultyStep>();
        var bad2 = new Entity("bad2").AddComponent<FaultyStep>();
        var last = new Entity("last").AddComponent<StepCounter>();

        h.Step(2, GameClock.FixedStep);

        Assert.Equal([2, 2, 2, 2], new[] { first.Steps, bad1.Steps, bad2.Steps, last.Steps });
        Assert.Equal(
            ["FaultyStep.OnPhysicsStep on 'bad1' failed", "FaultyStep.OnPhysicsStep on 'bad2' failed"],
            h.Errors.Take(2).Select(e => e[..e.IndexOf(':', StringComparison.Ordinal)]));
        // Two faulty components over two steps give four lines; the text stops at "step bad" so
        // that it matches both entity names.
        Assert.Equal(4, h.Errors.Count(e => e.Contains("failed: System.InvalidOperationException: step bad", StringComparison.Ordinal)));
    }

    /// <summary>Runs a whole frame of its own from inside its frame call (as a test host may), then fails.</summary>
    private sealed class TickThenFault : Component
    {
        private bool inside;

        protected override void OnFrame()
        {
            // Just the entity named outer runs a frame of its own. The flag stops it from doing so
            // again when that inner frame reaches it, which would otherwise recurse without end.
            if (Entity.Name != "outer" || inside)
            {
                return;
            }
            inside = true;
            // A tick of zero seconds adds no time but still walks the components' frame calls.
            Engine.Tick(0);
            inside = false;
            throw new InvalidOperationException("after the inner frame");
        }
    }

    [Fact]
    public void A_fault_after_a_frame_run_from_inside_a_call_names_the_component_that_failed()
    {
        new Entity("before").AddComponent<CallCounter>();
        new Entity("outer").AddComponent<TickThenFault>();
        new Entity("inner").AddComponent<TickThenFault>();
        var after = new Entity("after").AddComponent<CallCounter>();
        h.Step();
        // The first step has already counted frames, so the counter starts afresh; the next step
        // then gives two, one from the inner frame and one from the outer.
        after.Frames = 0;

        h.Step();

        // The inner frame walked every component too; the outer walk still knows where it was.
        Assert.Equal(2, after.Frames);
        // The component fails in both steps, so repeats are folded together. The one name left
        // must be outer: the inner walk went on to later entities, and the report must not pick up
        // one of those.
        Assert.Equal(["TickThenFault.OnFrame on 'outer' failed"], h.Errors.Select(e => e[..e.IndexOf(':', StringComparison.Ordinal)]).Distinct());
    }

    [Fact]
    public void A_routine_that_throws_ends_with_one_error_line()
    {
        var host = new Entity("host").AddComponent<CallCounter>();
        IEnumerator Body()
        {
            // Puts off the throw until the routine is resumed, so it happens while the engine runs
            // the routine and not inside this test's own call.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var handle = host.StartRoutine(Body());

        h.Step(3);

        // Three steps run but a single error is logged: a routine that has failed is dropped and
        // not resumed.
        Assert.False(handle.IsRunning);
        Assert.Single(h.Errors, e => e.Contains("routine broke", StringComparison.Ordinal));
    }
}
