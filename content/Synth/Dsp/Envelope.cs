using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>
/// Attack, decay to a sustain level, and release after the note's length, in seconds. Every note
/// starts and ends at zero, which is what keeps notes from clicking.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Total(float length) => length + Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t, float length)
    {
        if (t < 0f)
        {
            return 0f;
        }

        var held = Held(MathF.Min(t, length));
        if (t <= length)
        {
            return held;
        }

        var r = (t - length) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / MathF.Max(Attack, 1e-4f);
        }

        var d = (t - Attack) / MathF.Max(Decay, 1e-4f);
        return d >= 1f ? Sustain : 1f + ((Sustain - 1f) * (1f - ((1f - d) * (1f - d))));
    }
}
