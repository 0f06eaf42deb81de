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
        new Entity("bad").AddComponent<Faulty>();
        var after = new Entity("good").AddComponent<CallCounter>();

        h.Step(3);

        Assert.Equal(3, after.Frames);
        Assert.Equal(3, h.Errors.Count(e => e.StartsWith("Faulty.OnFrame on 'bad' failed: System.InvalidOperationException: boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_routine_that_throws_ends_with_one_error_line()
    {
        var host = new Entity("host").AddComponent<CallCounter>();
        IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var handle = host.StartRoutine(Body());

        h.Step(3);

        Assert.False(handle.IsRunning);
        Assert.Single(h.Errors, e => e.Contains("routine broke", StringComparison.Ordinal));
    }
}
