/*
 * Measures the bytes allocated on the test's thread while a harness steps small scenes, looks up
 * components or switches objects off and on. Each test first runs the same work unmeasured, so
 * that one-time costs are paid before the first reading of the counter. A reading before and one
 * after then give the cost of the work alone. The counter belongs to one thread, so allocations
 * made on other threads are not seen.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class ComponentAllocationTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Changes its position at each step and its rotation at each frame, so the measured frames
    /// have moved transforms to deal with.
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
            b.AddComponent<StillMover>().Repeat("tick", static () => { }, 0.1f, 0.1f);
        });
        // 120 frames of 1/60 s make two seconds, long enough for the call repeating at 0.1 s to
        // have come round before the measurement.
        h.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Finding_components_allocates_the_answer_alone_however_many_objects_are_walked()
    {
        static long Find(int others)
        {
            using var h = Harness.Create();
            h.Build(() =>
            {
                new Entity("found").AddComponent<StillMover>();
                for (var i = 0; i < others; i++)
                {
                    new Entity("other").AddComponent<BoxCollider>();
                }
                new Entity("found too").AddComponent<StillMover>();
            });
            h.Step();
            // A first search whose result is dropped, so that only the second one's cost is
            // counted.
            h.Engine.FindAll<StillMover>();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var found = h.Engine.FindAll<StillMover>();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked after the bytes are taken, because the Select and the comparison allocate
            // too.
            Assert.Equal(["found", "found too"], found.Select(m => m.Entity.Name));
            return bytes;
        }

        // Both scenes hold two matches, so the answers are the same size; any difference would
        // come from walking 40 others instead of 1.
        Assert.Equal(Find(others: 1), Find(others: 40));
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
            new Entity("child", parent.Transform).AddComponent<StillMover>();
        });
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
            // A step after each switch makes the engine run a frame in both states, with the child
            // under the switched parent.
            h.Step();
            parent.SetActive(true);
            h.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
