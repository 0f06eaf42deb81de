/*
 * Pins when a component's lifecycle calls arrive and how activity, destruction and position pass
 * from parent to child. Recorder writes down each call it gets, and the tests compare that list
 * after building, stepping, activating or destroying. Creation, enabling and disabling take effect
 * at once, but destruction waits for the end of the next step. Objects made inside h.Build get
 * their first calls only when the build is over.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Calls = [];
        /// <summary>
        /// A prefix for each entry, so that parent and child entries can be told apart.
        /// </summary>
        public string Label = "";

        private void Add(string call) => Calls.Add(Label + call);

        protected override void OnCreated() => Add("created");

        protected override void OnEnabled() => Add("enabled");

        protected override void OnFirstFrame() => Add("first");

        protected override void OnPhysicsStep() => Add("physics");

        protected override void OnFrame() => Add("frame");

        protected override void OnDisabled() => Add("disabled");

        protected override void OnDestroyed() => Add("destroyed");
    }

    [Fact]
    public void Calls_come_in_lifecycle_order_and_first_frame_precedes_the_first_physics_step()
    {
        Recorder r = null!;
        h.Build(() => r = new Entity("a").AddComponent<Recorder>());
        Assert.Equal(["created", "enabled"], r.Calls);

        // A step of 0.02 is long enough for one physics step, which runs before the frame call;
        // the 0.01 step used in the next test is too short for one.
        h.Step(1, 0.02f);
        Assert.Equal(["created", "enabled", "first", "physics", "frame"], r.Calls);

        r.Calls.Clear();
        // Destroy only schedules the end: nothing is called yet, and the next step still runs the
        // component's frame before disabling and destroying it.
        Entity.Destroy(r.Entity);
        Assert.Empty(r.Calls);
        h.Step();
        Assert.Equal(["frame", "disabled", "destroyed"], r.Calls);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Components_added_while_running_are_created_at_once_and_run_next_frame()
    {
        var e = new Entity("late");
        var r = e.AddComponent<Recorder>();
        Assert.Equal(["created", "enabled"], r.Calls);
        // The first-frame call does not depend on physics: no physics step falls into this short
        // step, yet it still comes before the frame call.
        h.Step(1, 0.01f);
        Assert.Equal(["created", "enabled", "first", "frame"], r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them()
    {
        Recorder parent = null!, child = null!;
        h.Build(() =>
        {
            var p = new Entity("parent");
            parent = p.AddComponent<Recorder>();
            parent.Label = "p.";
            child = new Entity("child", p.Transform).AddComponent<Recorder>();
            child.Label = "c.";
        });
        h.Step();
        parent.Calls.Clear();
        child.Calls.Clear();

        parent.Entity.SetActive(false);
        Assert.Equal(["p.disabled"], parent.Calls);
        Assert.Equal(["c.disabled"], child.Calls);
        // The child's own flag stays true and only its state in the hierarchy changes, which is
        // why reactivating the parent is enough to bring it back.
        Assert.False(child.Entity.ActiveInHierarchy);
        Assert.True(child.Entity.ActiveSelf);

        // A disabled child gets no frame call, so its list must not grow here.
        h.Step();
        Assert.Equal(["c.disabled"], child.Calls);

        parent.Entity.SetActive(true);
        Assert.Equal(["c.disabled", "c.enabled"], child.Calls);
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        Recorder r = null!;
        h.Build(() =>
        {
            var e = new Entity("panel");
            r = e.AddComponent<Recorder>();
            // Switched off while still building, before the creation call is due, so creation is
            // put off until the first activation, however many steps pass.
            e.SetActive(false);
        });
        h.Step(3);
        Assert.Empty(r.Calls);
        r.Entity.SetActive(true);
        Assert.Equal(["created", "enabled"], r.Calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        Entity parent = null!, child = null!;
        h.Build(() =>
        {
            parent = new Entity("parent");
            child = new Entity("child", parent.Transform);
            child.AddComponent<Recorder>();
        });
        Entity.Destroy(parent);
        // Until the frame ends the child is still alive, so code running in that frame can go on
        // using it.
        Assert.False(child.IsDestroyed);
        h.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(h.Engine.FindEntity("child"));
    }

    [Fact]
    public void World_position_follows_the_parent()
    {
        var parent = new Entity("p");
        parent.Transform.Position = new Vector3(2, 3, 0);
        var child = new Entity("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The parent's (2, 3, 0) plus the local (1, 1, 0) gives (3, 4, 0).
        Assert.Equal(new Vector3(3, 4, 0), child.Transform.Position);
        // Setting the world position rewrites the local one against the parent: 0 - 2 and 0 - 3
        // give (-2, -3, 0).
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(-2, -3, 0), child.Transform.LocalPosition);
    }
}
