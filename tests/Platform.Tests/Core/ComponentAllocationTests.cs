/*
 * Guards the engine's running frames against managed allocations. Each test builds a small scene,
 * runs it until caches and lists have reached their size, then reads the thread's allocation
 * counter before and after a longer run and demands a difference of exactly zero. The counter
 * covers the calling thread, so work done by tests on other threads does not disturb it.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class ComponentAllocationTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Writes to its transform in each physics step and each frame, so the measured frames include
    /// moved objects and colliders rather than an idle scene.
    /// </summary>
    private sealed class StillMover : Component
    {
        protected override void OnPhysicsStep() => Transform.Position += new Vector3(0.01f, 0, 0);

        protected override void OnFrame() => Transform.Rotation += 1;
    }

    [Fact]
    public void Frames_with_components_colliders_and_a_repeating_call_allocate_nothing_once_warm()
    {
        h.Build(() =>
        {
            var a = new Entity("a");
            a.AddComponent<StillMover>();
            a.AddComponent<BoxCollider>();
            var b = new Entity("b");
            b.AddComponent<CircleCollider>();
            // A static lambda captures nothing, so the callback itself adds no closure to the
            // count.
            b.AddComponent<StillMover>().Repeat("tick", static () => { }, 0.1f, 0.1f);
        });
        h.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Turning_objects_off_and_on_again_allocates_nothing_once_warm()
    {
        Entity parent = null!;
        h.Build(() =>
        {
            parent = new Entity("pooled");
            parent.AddComponent<StillMover>();
            parent.AddComponent<BoxCollider>();
            // The child is switched through its parent, so the measured toggles also pass down the
            // hierarchy.
            new Entity("child", parent.Transform).AddComponent<StillMover>();
        });
        // Warms up the switching itself, since frames alone would not exercise the paths for
        // turning off and on.
        for (var i = 0; i < 3; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
            h.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            parent.SetActive(false);
            // A frame runs in each state, so that leaving and rejoining the walk are both carried
            // out instead of cancelling out between frames.
            h.Step();
            parent.SetActive(true);
            h.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
