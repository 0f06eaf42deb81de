/*
 * Follows presses from the moment they are queued to the steps and frames where components see
 * them. A press gets a step number, waits until that step runs, and is shown to the step and then
 * to the per-frame code of the same frame. A Reader component writes each sighting into the shared
 * list, and the tests compare that list in order. The expected numbers rest on frames of 1/60 s
 * against steps of 0.02 s unless a test passes its own frame length.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Input;

public sealed class InputDeliveryTests : IDisposable
{
    private readonly Harness h = Harness.Create();
    private readonly List<string> seen = [];

    public void Dispose() => h.Dispose();

    /// <summary>Writes down, at every physics step and every frame, the presses it is shown there.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// May be null: the ?. then skips building the text as well, which the allocation test
        /// depends on.
        /// </summary>
        public Action<string>? Sink;

        protected override void OnPhysicsStep() => Write("step");

        protected override void OnFrame() => Write("frame");

        private void Write(string where)
        {
            foreach (var p in Engine.Input.Presses)
            {
                // In "frame 2: Up@1" the first number is the clock's step at the time of the
                // sighting, and the one after @ is the step stamped on the press.
                Sink?.Invoke($"{where} {Engine.Clock.Step}: {(p.Kind == PressKind.Action ? p.Action.ToString() : "pointer")}@{p.Step}");
            }
        }
    }

    private Reader AddReader()
    {
        Reader? reader = null;
        h.Build(() => reader = new Entity("reader").AddComponent<Reader>());
        reader!.Sink = seen.Add;
        return reader;
    }

    [Theory]
    // Frames of 1/60 s against steps of 0.02 s: the first frame owes no step, so a press made before it waits for
    // the second frame's step; one made before the second frame is due at once.
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 2)]
    // A frame that owes no step (the seventh) passes a press on to the next frame's step.
    [InlineData(5, 6, 5)]
    [InlineData(6, 8, 6)]
    public void A_press_reaches_the_game_at_the_first_step_after_it_came(int framesBefore, int deliveredInFrame, long step)
    {
        AddReader();
        h.Step(framesBefore);
        var stamped = h.Engine.Input.NextStep;

        h.Engine.Input.Press(InputAction.Toggle);
        // Runs single frames until something is seen, so that the clock's frame number tells when
        // the press arrived. For the case 6, 8, 6: seven frames make 0.117 s and owe five steps,
        // eight make 0.133 s and owe the sixth.
        while (seen.Count == 0)
        {
            h.Step();
        }

        Assert.Equal(step, stamped);
        Assert.Equal(deliveredInFrame, h.Engine.Clock.Frame);
        Assert.Equal([$"step {step}: Toggle@{step}", $"frame {step}: Toggle@{step}"], seen);
    }

    [Fact]
    public void Presses_of_one_frame_all_arrive_once_and_in_order_keys_and_pointer_alike()
    {
        AddReader();
        // Two frames make 0.033 s, so step 1 has run and the presses below are stamped 2.
        h.Step(2);
        var input = h.Engine.Input;

        input.Press(InputAction.Toggle);
        h.Engine.Ui.Press(10, 10);
        input.Press(InputAction.Toggle);
        input.Press(InputAction.Down);
        h.Deliver();
        h.Step(5);

        Assert.Equal(
            ["step 2: Toggle@2", "step 2: pointer@2", "step 2: Toggle@2", "step 2: Down@2",
             "frame 2: Toggle@2", "frame 2: pointer@2", "frame 2: Toggle@2", "frame 2: Down@2"],
            seen);
        Assert.Equal(0, input.PendingCount);
    }

    [Fact]
    public void Per_frame_code_sees_the_presses_of_every_step_of_its_frame_and_a_step_only_its_own()
    {
        AddReader();
        var input = h.Engine.Input;
        input.PressAt(1, InputAction.Up);
        input.PressAt(2, InputAction.Down);

        // 0.045 s holds two steps of 0.02 s with 0.005 s left over.
        h.Step(dt: 0.045f);   // two steps in one frame

        Assert.Equal(["step 1: Up@1", "step 2: Down@2", "frame 2: Up@1", "frame 2: Down@2"], seen);
        Assert.Equal(0, input.Count(InputAction.Toggle));
        // Up belongs to step 1 and Down to step 2, yet the per-frame code must see both.
        Assert.Equal(1, input.Count(InputAction.Down));
    }

    [Fact]
    public void While_game_time_stands_still_presses_are_delivered_in_the_frame_they_came()
    {
        AddReader();
        h.Step(3);
        h.Engine.Clock.TimeScale = 0;
        var steps = h.Engine.Clock.Step;

        h.Engine.Input.Press(InputAction.Pause);
        h.Step();

        Assert.Equal(steps, h.Engine.Clock.Step);
        // The press is stamped with the step that would come next, although that step has not run;
        // it is shown to the per-frame code only.
        Assert.Equal([$"frame {steps}: Pause@{steps + 1}"], seen);
    }

    [Fact]
    public void A_press_queued_for_a_step_waits_for_it_while_game_time_stands_still()
    {
        AddReader();
        // One frame owes no step, so the next step is still 1 and the toggle is queued for it.
        h.Step();
        var step = h.Engine.Input.NextStep;
        h.Engine.Input.PressAt(step, InputAction.Toggle);
        h.Engine.Clock.TimeScale = 0;
        h.Engine.Input.Press(InputAction.Pause);

        h.Step(3);
        h.Engine.Clock.TimeScale = 1;
        // Frames as long as a step make sure the waiting step runs now that time moves again.
        h.Step(2, GameClock.FixedStep);

        // The player's press goes to the screen that is up; the replay's keeps its step.
        Assert.Equal([$"frame {step - 1}: Pause@{step}", $"step {step}: Toggle@{step}", $"frame {step}: Toggle@{step}"], seen);
    }

    [Fact]
    public void Every_delivered_press_is_heard_with_its_step_and_a_replayed_one_lands_on_its_step()
    {
        var heard = new List<InputPress>();
        h.Engine.Input.Delivered += heard.Add;
        var input = h.Engine.Input;

        input.PressAt(4, InputAction.Toggle);
        input.PointerAt(6, new Vector2(5, 5));
        input.PressAt(1, InputAction.Up);     // sorted in ahead of the later steps
        h.Step(10);
        // Ten frames have run eight steps, so step 2 is past and the press must be stamped with
        // the next one, 9.
        input.PressAt(2, InputAction.Down);   // a step already run: the next one instead
        var next = input.NextStep;
        h.Deliver();

        Assert.Equal(
            [new InputPress(1, PressKind.Action, InputAction.Up, default),
             new InputPress(4, PressKind.Action, InputAction.Toggle, default),
             new InputPress(6, PressKind.Pointer, default, new Vector2(5, 5)),
             new InputPress(next, PressKind.Action, InputAction.Down, default)],
            heard);
    }

    [Fact]
    public void A_press_queued_by_the_game_during_a_step_waits_for_the_next_step()
    {
        var reader = AddReader();
        // The handler queues a press while step 1 is being delivered. Both steps fall in one
        // frame, so the toggle must show up at step 2 and not join the presses of step 1.
        h.Engine.Input.Delivered += p =>
        {
            if (p.Is(InputAction.Confirm))
            {
                h.Engine.Input.Press(InputAction.Toggle);
            }
        };
        h.Engine.Input.PressAt(1, InputAction.Confirm);

        h.Step(dt: 0.045f);

        Assert.Equal(["step 1: Confirm@1", "step 2: Toggle@2", "frame 2: Confirm@1", "frame 2: Toggle@2"], seen);
    }

    [Fact]
    public void Presses_cost_no_allocation_once_the_queues_have_grown()
    {
        // Without a sink the reader still walks the presses but makes no strings, which would be
        // counted below.
        AddReader().Sink = null;
        var input = h.Engine.Input;
        for (var warm = 0; warm < 3; warm++)
        {
            input.Press(InputAction.Toggle);
            h.Engine.Ui.Press(10, 10);
            h.Step(2);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            input.Press(InputAction.Toggle);
            input.Press(InputAction.Down);
            h.Engine.Ui.Press(10, 10);
            h.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
