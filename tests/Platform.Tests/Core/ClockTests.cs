/*
 * Checks how the engine turns frame time into fixed physics steps and game time, and how its
 * random ranges behave. The clock tests feed frame lengths to the engine and read the result from
 * the clock or from a StepCounter, which records what the clock shows during each physics step.
 * The range tests draw repeatedly and check the bounds.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    private sealed class StepCounter : Component
    {
        public int Steps;
        public List<float> StepTimes = [];
        public List<float> StepDeltas = [];

        protected override void OnPhysicsStep()
        {
            Steps++;
            StepTimes.Add(Clock.Time);
            StepDeltas.Add(Clock.Delta);
        }
    }

    /// <summary>
    /// Time is saved up and paid out in steps of 20 ms. Two frames of 50 ms give 2 steps with 10 ms
    /// left, then 3 steps from 60 ms; a hitch cut to 250 ms gives 12 steps with 10 ms left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 16.7 }, 0)] // less than one fixed step owed
    [InlineData(new[] { 20.0 }, 1)]
    [InlineData(new[] { 8.0, 8.0, 8.0 }, 1)] // remainders carry over
    [InlineData(new[] { 50.0, 50.0 }, 5)]
    [InlineData(new[] { 1000.0 }, 12)] // a hitch counts as 250 ms at most: 12 steps, no catch-up spiral
    public void Physics_steps_follow_accumulated_time(double[] frameMs, int steps)
    {
        var counter = new Entity("c").AddComponent<StepCounter>();
        foreach (var ms in frameMs)
        {
            h.Engine.Tick(ms / 1000.0);
        }
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void Inside_a_step_time_and_delta_are_the_steps_own()
    {
        var counter = new Entity("c").AddComponent<StepCounter>();
        h.Engine.Tick(0.05);
        // A frame of 0.05 s owes two steps, which see their own times of 0.02 and 0.04; the last
        // 0.01 s is carried over. After the frame the clock shows the frame's time and length
        // again.
        Assert.Equal([0.02f, 0.04f], counter.StepTimes);
        Assert.All(counter.StepDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.05f, h.Engine.Clock.Time, 5);
        Assert.Equal(0.05f, h.Engine.Clock.Delta, 5);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        h.Engine.Clock.TimeScale = 0.5f;
        // Sixty frames of 1/60 s are one real second, which at half scale is 0.5 s of game time.
        h.Step(60, 1f / 60f);
        Assert.Equal(0.5f, h.Engine.Clock.Time, 3);
        Assert.Equal(1f, h.Engine.Clock.RealTime, 3);

        h.Engine.Clock.TimeScale = 0f;
        var counter = new Entity("c").AddComponent<StepCounter>();
        h.Step(30);
        // At scale 0 no game time builds up, so no physics step ever falls due, however many
        // frames run.
        Assert.Equal(0, counter.Steps);
    }

    [Theory]
    [InlineData(0, 5, 0, 5)]
    [InlineData(2, 3, 2, 3)]
    [InlineData(4, 4, 4, 4)] // an empty range gives its lower end
    public void Integer_range_stays_in_the_half_open_range(int min, int max, int low, int highExclusive)
    {
        for (var i = 0; i < 500; i++)
        {
            var v = h.Engine.Random.Range(min, max);
            // InRange includes both ends, so the exclusive top is lowered by one. For the empty
            // range 4 to 4 that would give 3, and Max lifts it back to 4.
            Assert.InRange(v, low, Math.Max(low, highExclusive - 1));
        }
    }

    [Fact]
    public void Float_range_includes_both_ends_and_a_seed_repeats_the_sequence()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (var i = 0; i < 200; i++)
        {
            var v = a.Range(2.5f, 4.5f);
            Assert.InRange(v, 2.5f, 4.5f);
            // Both generators are drawn from once per pass, so they stay in step and the values
            // must match exactly.
            Assert.Equal(v, b.Range(2.5f, 4.5f));
        }
    }
}
