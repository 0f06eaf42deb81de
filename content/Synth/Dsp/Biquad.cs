using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>A second-order filter (the usual cookbook low/high/band-pass) whose cutoff may move per sample.</summary>
internal sealed class Biquad(Biquad.Kind kind, float sampleRate)
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;
    private int _sinceUpdate = int.MaxValue;

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public void Set(float cutoff, float q)
    {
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
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// <summary>For a sweeping cutoff: recomputes the coefficients every 16 samples, which the ear cannot tell apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glide(float cutoff, float q)
    {
        if (_sinceUpdate >= 16)
        {
            Set(cutoff, q);
            _sinceUpdate = 0;
        }

        _sinceUpdate++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
