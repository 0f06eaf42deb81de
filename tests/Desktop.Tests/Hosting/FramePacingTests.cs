using LaneRush.Desktop.Hosting;

namespace LaneRush.Desktop.Tests.Hosting;

public sealed class FramePacingTests
{
    private const double Refresh = 1.0 / 60;

    /// <summary>Feeds whole samples of frames; each phase is its frame length in ms and how many samples it lasts.</summary>
    private static (FramePacing Pacing, List<string> Lines) Run(params (double[] Ms, int Samples)[] phases)
    {
        var pacing = new FramePacing();
        var lines = new List<string>();
        // The first frames are left out of every decision.
        for (var i = 0; i < 5; i++)
        {
            pacing.Observe(0.001, Refresh, lines.Add);
        }
        foreach (var (ms, samples) in phases)
        {
            for (var i = 0; i < samples * FramePacing.Sample; i++)
            {
                pacing.Observe(ms[i % ms.Length] / 1000, Refresh, lines.Add);
            }
        }
        return (pacing, lines);
    }

    // Enough samples for a capped game to have drawn one without the cap.
    private const int Long = FramePacing.ProbeEvery + 1;

    public static TheoryData<(double[] Ms, int Samples)[], bool, int> Cases => new()
    {
        // Light frames: the swap does not wait, so vsync is not in effect.
        { [([3.0], 1)], true, 1 },
        // A busy machine's frames about the refresh period, some quick: the quick ones show no vsync.
        { [([9.0, 14.0, 16.0, 18.0, 25.0], 1)], true, 1 },
        // Frames at the refresh: vsync paces them.
        { [([16.6], Long)], false, 0 },
        // A busy start whose frames looked like vsync, then light frames: capped all the same.
        { [([17.0], 2), ([3.0], 1)], true, 1 },
        // Capped, then the swap waits again (vsync came back): lifted once a sample is drawn without the cap.
        { [([3.0], 1), ([16.6], FramePacing.ProbeEvery - 1)], true, 1 },
        { [([3.0], 1), ([16.6], Long)], false, 2 },
        // Between the two thresholds nothing changes either way.
        { [([3.0], 1), ([14.0], Long)], true, 1 },
        { [([16.6], 1), ([14.0], Long)], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cap_follows_whether_the_swap_waits_for_as_long_as_frames_come((double[] Ms, int Samples)[] phases, bool capped, int changes)
    {
        var (pacing, lines) = Run(phases);

        Assert.Equal(capped, pacing.Capped);
        Assert.Equal(changes, lines.Count);
    }

    [Fact]
    public void While_capped_each_frame_waits_for_the_next_period_and_a_late_frame_starts_them_anew()
    {
        var (pacing, _) = Run(([3.0], 1));
        var period = 1 / FramePacing.CapRate;

        Assert.Equal(0, pacing.WaitBeforeNext(10.0), 9);             // the first period starts here
        Assert.Equal(period - 0.003, pacing.WaitBeforeNext(10.003), 9);
        Assert.Equal(period - 0.004, pacing.WaitBeforeNext(10.0 + period + 0.004), 9);
        Assert.Equal(0, pacing.WaitBeforeNext(11.0), 9);             // late: no rush of frames after it
        Assert.Equal(period, pacing.WaitBeforeNext(11.0), 9);
    }

    [Fact]
    public void A_probe_draws_one_sample_without_the_cap_and_then_the_cap_holds_again()
    {
        var (pacing, _) = Run(([3.0], Long));
        Assert.True(pacing.Probing);
        Assert.Equal(0, pacing.WaitBeforeNext(5.0));

        for (var i = 0; i < FramePacing.Sample; i++)
        {
            pacing.Observe(0.003, Refresh, _ => { });
        }

        Assert.False(pacing.Probing);
        Assert.True(pacing.Capped);
        Assert.True(pacing.WaitBeforeNext(5.01) > 0);
    }
}
