/*
 * Synthesises the one-shot sounds sample by sample into a non-looping mono mix buffer, which
 * ToClip turns into the finished clip. Coin layers two notes through Chime, while Click and Die
 * run their own loops. All the loops share one scheme: a phase counted in cycles grows by
 * frequency / Rate per frame, and exponential decays of the form exp(-t / seconds) shape pitch and
 * loudness.
 */
using System.Runtime.CompilerServices;
using LaneRush.Content.Synth.Dsp;

namespace LaneRush.Content.Synth.Clips;

/// <summary>The one-shot effects: coin pickup, UI click and the crash.</summary>
internal static class EffectSounds
{
    private const int Rate = PcmClip.DefaultSampleRate;

    /// <summary>A bright chime: a short note a fourth below, then the ringing upper note.</summary>
    public static PcmClip Coin()
    {
        var bus = new MixBuffer((int)(0.62f * Rate), loops: false);
        // The second note enters at 0.075 s, while the first, held for 0.07 s, is still in its
        // release, so the two overlap in the bus.
        Chime(bus, 0.0, 0.07f, 83, 0.8f);
        Chime(bus, 0.075, 0.3f, 88, 1f);
        return bus.ToClip(0.8f, stereo: false);
    }

    /// <summary>A soft, short tick: a falling sine blip with a breath of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Click()
    {
        var frames = (int)(0.045f * Rate);
        var bus = new MixBuffer(frames, loops: false);
        var noise = new NoiseSource(7);
        var band = new Biquad(Biquad.Kind.BandPass, Rate);
        band.Set(3000f, 1.2f);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            // The pitch falls from 2000 Hz towards 1100 Hz, passing about 1431 Hz at 4 ms. Summing
            // steps keeps the wave continuous while the frequency changes; multiplying the current
            // frequency by t would bend the pitch wrongly.
            phase += (1100f + (900f * MathF.Exp(-t / 0.004f))) / Rate;
            var blip = Oscillator.Sine(phase) * MathF.Exp(-t / 0.009f);
            var breath = band.Process(noise.Next()) * MathF.Exp(-t / 0.003f) * 0.6f;
            // Ramps in over 0.8 ms and out over the last 6 ms, so the clip starts at zero and ends
            // close to it without a jump.
            var edge = MathF.Min(t / 0.0008f, 1f) * MathF.Min(1f, (frames - i) / (0.006f * Rate));
            bus.Add(i, (blip + breath) * edge);
        }

        return bus.ToClip(0.55f, stereo: false);
    }

    /// <summary>The crash: a low thump under a noise burst whose filter closes as it dies away, with crackle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmClip Die()
    {
        var frames = (int)(1.1f * Rate);
        var bus = new MixBuffer(frames, loops: false);
        var noise = new NoiseSource(1234);
        var crackle = new NoiseSource(99);
        var low = new Biquad(Biquad.Kind.LowPass, Rate);
        // A second low-pass in series makes the roll-off steeper; it needs its own instance
        // because each filter runs on its own past signal.
        var low2 = new Biquad(Biquad.Kind.LowPass, Rate);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            // Closes from 5380 Hz towards 180 Hz; at 0.12 s it stands near 2093 Hz.
            var cutoff = 180f + (5200f * MathF.Exp(-t / 0.12f));
            low.Glide(cutoff, 0.8f);
            low2.Glide(cutoff, 0.8f);
            var rumble = low2.Process(low.Process(noise.Next())) * MathF.Exp(-t / 0.32f) * 1.4f;

            phase += (34f + (80f * MathF.Exp(-t / 0.06f))) / Rate;
            var thump = Oscillator.Sine(phase) * MathF.Exp(-t / 0.22f) * 1.1f;

            var spark = crackle.Next();
            // Only noise peaks above 0.9985 in size get through, which turns a steady hiss into
            // scattered single-sample pops.
            var pop = MathF.Abs(spark) > 0.9985f ? spark * 1.5f * MathF.Exp(-t / 0.35f) : 0f;

            var edge = MathF.Min(t / 0.002f, 1f) * MathF.Min(1f, (frames - i) / (0.08f * Rate));
            // Tanh rounds off the summed layers, keeping them within -1 to 1. The edge is applied
            // after it, so the 80 ms fade-out is not flattened by the saturation.
            var value = MathF.Tanh((rumble + thump + pop) * 1.3f) * edge;
            bus.Add(i, value);
        }

        return bus.ToClip(0.9f, stereo: false);
    }

    /// <summary>
    /// Adds one note to the bus, start and length in seconds. The octave sine and the pulse decay
    /// within tens of milliseconds, leaving a bright strike that settles into a plain sine.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Chime(MixBuffer bus, double start, float length, int note, float velocity)
    {
        var f = Instruments.Frequency(note);
        var envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.22f);
        var first = (long)(start * Rate);
        var frames = (int)(envelope.Total(length) * Rate);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            phase += f / Rate;
            var tone = Oscillator.Sine(phase) + (0.45f * Oscillator.Sine(phase * 2.0) * MathF.Exp(-t / 0.08f)) + (0.25f * Oscillator.Pulse(phase, f / Rate, 0.5f) * MathF.Exp(-t / 0.04f));
            bus.Add(first + i, tone * envelope.At(t, length) * velocity);
        }
    }
}
