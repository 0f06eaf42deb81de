/*
 * Pins down the order in which the engine calls components, and when additions, removals and
 * switching off take effect. Tracer components write their label and the kind of call into one
 * shared log, and Frame runs a single frame and returns that log as a line of text. Most tests
 * first step once so that new components have joined the walk, then compare whole lines, which
 * catches missing and extra calls as well as wrong order.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class CallOrderTests : IDisposable
{
    private readonly Harness h = Harness.Create();
    private readonly List<string> log = [];

    public void Dispose() => h.Dispose();

    private sealed class Tracer : Component
    {
        public string Label = "";
        public List<string> Log = null!;
        public Action? OnEachFrame;

        protected override void OnPhysicsStep() => Log.Add(Label + ".physics");

        protected override void OnFrame()
        {
            Log.Add(Label + ".frame");
            // The action is cleared before it is invoked, so it runs in one frame and a later
            // frame does not repeat it.
            var once = OnEachFrame;
            OnEachFrame = null;
            once?.Invoke();
        }
    }

    private Tracer Trace(Entity e, string label)
    {
        // Label and Log are set after the component is added, so no per-step call may reach it
        // during AddComponent.
        var t = e.AddComponent<Tracer>();
        t.Label = label;
        t.Log = log;
        return t;
    }

    private string Frame()
    {
        log.Clear();
        // A frame as long as one fixed step owes exactly one physics step, so each live tracer
        // logs one physics and one frame call.
        h.Step(1, GameClock.FixedStep);
        return string.Join(' ', log);
    }

    [Fact]
    public void Calls_follow_entity_creation_then_place_on_the_entity_whatever_order_components_were_added_in()
    {
        Entity first = null!, second = null!;
        h.Build(() =>
        {
            first = new Entity("first");
            second = new Entity("second");
            // Added in reverse on purpose: second gets its tracer before first, and first gets
            // another one a step later, yet the expected line follows entity creation.
            Trace(second, "s1");
            Trace(first, "f1");
        });
        h.Step(1, GameClock.FixedStep);
        Trace(first, "f2");
        Trace(new Entity("third"), "t1");
        h.Step(1, GameClock.FixedStep);

        Assert.Equal("f1.physics f2.physics s1.physics t1.physics f1.frame f2.frame s1.frame t1.frame", Frame());
    }

    [Fact]
    public void A_component_added_during_a_walk_waits_for_the_next_frame_and_a_destroyed_one_drops_out()
    {
        Entity first = null!, second = null!;
        h.Build(() =>
        {
            first = new Entity("first");
            second = new Entity("second");
            Trace(first, "f1");
            Trace(second, "s1");
        });
        h.Step(1, GameClock.FixedStep);

        // s1 runs after first has had its turn, and adds f2 to it in the middle of the walk; f2 is
        // absent from that frame and takes its place behind f1 in the next.
        second.GetComponent<Tracer>()!.OnEachFrame = () => Trace(first, "f2");
        Assert.Equal("f1.physics s1.physics f1.frame s1.frame", Frame());
        Assert.Equal("f1.physics f2.physics s1.physics f1.frame f2.frame s1.frame", Frame());

        Entity.Destroy(first);
        // Destroying takes effect at the end of a frame, so the entity still gets one full round
        // of calls before it drops out.
        Assert.Equal("f1.physics f2.physics s1.physics f1.frame f2.frame s1.frame", Frame());
        Assert.Equal("s1.physics s1.frame", Frame());

        // Enabling a component whose entity is destroyed must not bring it back into the walk.
        first.GetComponent<Tracer>()!.Enabled = true;
        Trace(second, "s2");
        Assert.Equal("s1.physics s2.physics s1.frame s2.frame", Frame());
    }

    [Fact]
    public void An_entity_switched_off_while_building_gets_no_per_step_calls_until_switched_back_on()
    {
        var e = new Entity("e");
        Trace(e, "e1");
        h.Step(1, GameClock.FixedStep);

        h.Build(() => e.SetActive(false));
        Assert.Equal("", Frame());

        // Switched on outside a build, the entity is back in the very next frame.
        e.SetActive(true);
        Assert.Equal("e1.physics e1.frame", Frame());
    }
}
