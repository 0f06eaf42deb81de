namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Vsync where the system gives it, else a 60 FPS cap, decided again for as long as the game runs. The window asks
/// for vsync; the host times each frame's own part (its work and the buffer swap, not the cap's wait). With vsync in
/// effect even a light frame waits for the monitor's refresh; so when, over <see cref="Sample"/> frames, the quick
/// ones (the tenth fastest part) came well within the refresh period, vsync is not pacing them and the frames are
/// capped. While capped, every <see cref="ProbeEvery"/> decisions one sample is drawn without the cap: if even its
/// quick frames take the refresh period, the swap paces them again and the cap is lifted. So slow first frames on a
/// busy machine no longer pass for vsync for good, and a cap does not outlive the reason for it.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Frames timed for each decision.</summary>
    public const int Sample = 30;

    /// <summary>While capped, one sample in this many is drawn without the cap.</summary>
    public const int ProbeEvery = 20;

    /// <summary>The cap's frame rate.</summary>
    public const double CapRate = 60;

    // The first frames load and compile: they say nothing about the swap.
    private const int Skip = 5;

    // The quick frames of a sample: the tenth fastest.
    private const int Quick = Sample / 10;

    // Quick frames below this share of the refresh period did not wait for it.
    private const double CapBelow = 0.75;

    // At or above this share the frames are paced without the cap; the gap between keeps frame times near one
    // threshold from switching the cap on and off.
    private const double LiftAbove = 0.9;

    private readonly double[] samples = new double[Sample];
    private int seen;
    private int count;
    private int samplesCapped;
    private double nextDeadline;

    /// <summary>Whether the frames are capped.</summary>
    public bool Capped { get; private set; }

    /// <summary>True while a capped game draws a sample without the cap, to see whether the swap waits again.</summary>
    public bool Probing { get; private set; }

    /// <summary>The quick frames' part in the last decision, in seconds.</summary>
    public double LastQuick { get; private set; }

    /// <summary>
    /// Feeds the own part of a finished frame, in seconds, with the monitor's refresh period; after every
    /// <see cref="Sample"/> frames decides again. A change is told through <paramref name="info"/>.
    /// </summary>
    public void Observe(double ownSeconds, double refreshPeriod, Action<string> info)
    {
        if (++seen <= Skip)
        {
            return;
        }
        samples[count++] = ownSeconds;
        if (count < Sample)
        {
            return;
        }
        count = 0;
        Array.Sort(samples);
        LastQuick = samples[Quick];
        if (!Capped)
        {
            if (LastQuick < refreshPeriod * CapBelow)
            {
                Capped = true;
                samplesCapped = 0;
                info($"Vsync is not in effect (quick frames took {LastQuick * 1000:0.0} ms); the frame rate is capped at {CapRate:0}.");
            }
            return;
        }
        if (Probing)
        {
            Probing = false;
            if (LastQuick >= refreshPeriod * LiftAbove)
            {
                Capped = false;
                info($"Frames wait for the refresh again (quick frames took {LastQuick * 1000:0.0} ms); the cap is lifted.");
            }
            return;
        }
        // Capped frames with vsync may wait for the refresh or not, as their phase falls: only a sample drawn
        // without the cap tells.
        if (++samplesCapped % ProbeEvery == 0)
        {
            Probing = true;
        }
    }

    /// <summary>
    /// How long to wait, at <paramref name="now"/> seconds, before the next frame: the rest of the cap's period
    /// while capped, else nothing. A frame that came late starts the periods anew, so no frames are rushed after it.
    /// </summary>
    public double WaitBeforeNext(double now)
    {
        if (!Capped || Probing)
        {
            nextDeadline = now;
            return 0;
        }
        nextDeadline += 1 / CapRate;
        if (nextDeadline <= now)
        {
            nextDeadline = now;
            return 0;
        }
        return nextDeadline - now;
    }
}
