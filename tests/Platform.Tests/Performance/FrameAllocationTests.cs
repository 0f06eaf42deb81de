/*
 * Holds the frame loop to zero managed allocations on the calling thread once a scene of moving,
 * colliding objects has warmed up.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Performance;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_busy_scene_runs_a_thousand_frames_without_allocating()
    {
        using var h = Harness.Create();
        MoverScene.Build(h.Engine, objects: 200, withColliders: 50);
        // Warm-up frames keep one-time allocations, such as growing buffers, out of the measured
        // part.
        for (var i = 0; i < 200; i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            MoverScene.Frame(h.Engine, Harness.Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without contacts the zero would say nothing about the contact code.
        Assert.True(h.Engine.FindAll<MoverScene.Counter>().Sum(c => c.Contacts) > 0, "the colliders should meet");
    }
}
