/*
 * Filters a signal one sample at a time with a recursive second-order section. Set or Glide works
 * out the coefficients, and Process applies them to the current input, the last two inputs and the
 * last two outputs. One of the two must run before Process, because all-zero coefficients give
 * only silence. That history belongs to one signal, so each voice or channel needs its own
 * instance fed in time order.
 */
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>A second-order filter (the usual cookbook low/high/band-pass) whose cutoff may move per sample.</summary>
internal sealed class Biquad(Biquad.Kind kind, float sampleRate)
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;
    /// <summary>
    /// Starting at the maximum makes the first Glide call compute coefficients at once.
    /// </summary>
    private int sinceUpdate = int.MaxValue;

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public void Set(float cutoff, float q)
    {
        // The clamp keeps the cutoff below half the sample rate; at 44100 Hz it stops at 19845 Hz.
        var w = 2f * MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        (float b0, float b1, float b2) = kind switch
        {
            Kind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            Kind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>For a sweeping cutoff: recomputes the coefficients every 16 samples, which the ear cannot tell apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glide(float cutoff, float q)
    {
        if (sinceUpdate >= 16)
        {
            Set(cutoff, q);
            sinceUpdate = 0;
        }

        sinceUpdate++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
