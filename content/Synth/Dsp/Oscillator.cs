/*
 * Turns a phase counted in cycles into one sample of a waveform. The functions hold no state: the
 * caller advances the phase, and each function keeps only its fraction. Saw and Pulse also take
 * the phase step per sample, which PolyBlep uses to smooth the jumps.
 */
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>Band-limited waveforms from a phase in 0..1; polyBLEP corners keep saws and squares from aliasing.</summary>
internal static class Oscillator
{
    // Only the fractional phase matters; keeping the argument small keeps float sine fast and exact.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sine(double phase) => MathF.Sin((float)((phase - Math.Floor(phase)) * 2 * Math.PI));

    /// <summary>
    /// Runs from -1 at phase 0 up to 1 at 0.5 and back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Saw(double phase, double increment)
    {
        var p = (float)(phase - Math.Floor(phase));
        return (2f * p) - 1f - PolyBlep(p, (float)increment);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Pulse(double phase, double increment, float duty)
    {
        var p = (float)(phase - Math.Floor(phase));
        var dt = (float)increment;
        var value = p < duty ? 1f : -1f;
        // The rise at phase 0 is corrected by adding, the fall at duty by subtracting. Wrapping
        // the shifted phase puts the fall at zero: with duty 0.3, p = 0.1 becomes 0.8.
        value += PolyBlep(p, dt);
        var shifted = p - duty;
        value -= PolyBlep(shifted - MathF.Floor(shifted), dt);
        return value;
    }

    /// <summary>
    /// Nonzero only within one step of a jump. At t = 0 it returns -1, which brings a saw from -1
    /// to 0, the middle of its jump.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
