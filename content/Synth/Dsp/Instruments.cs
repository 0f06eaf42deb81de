/*
 * Renders single notes and drum hits sample by sample and adds them into a MixBuffer, so
 * overlapping notes sum. The noise-based hits run their own fixed-length loops, while the pitched
 * voices hand Render a closure for the raw wave and leave phase, envelope, pan and velocity to it.
 * Noise sources, filters and modulator phases are created inside each call and change with every
 * sample, so frames must be computed in order and notes share nothing but the bus. A note may
 * start or end outside the bus, because Add wraps such frames on a looping bus and drops them
 * otherwise.
 */
using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>
/// The voices the game's music and effects are made of. Each call renders one note into a bus,
/// starting at a time in seconds; every voice starts and ends at silence.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps double the pitch, so 81 gives 880
    /// Hz and 57 gives 220 Hz.
    /// </summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(MixBuffer bus, double start, float velocity)
    {
        var sr = bus.SampleRate;
        var frames = (int)(0.42f * sr);
        var first = Frame(bus, start);
        var phase = 0.0;
        // The fixed seed restarts the same noise for every hit, so equal calls add equal samples.
        var noise = new NoiseSource(17);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sr;
            // The pitch drops from 166 Hz towards 46 Hz, covering about 63% of the way in the
            // first 28 ms.
            var f = 46f + (120f * MathF.Exp(-t / 0.028f));
            // Phase counts cycles and is summed step by step because the frequency moves;
            // multiplying the current frequency by t would give the wrong pitch during the sweep.
            phase += f / sr;
            var body = Oscillator.Sine(phase) * MathF.Exp(-t / 0.13f);
            var click = noise.Next() * MathF.Exp(-t / 0.002f) * 0.25f;
            bus.Add(first + i, (body + click) * velocity * Attack(t) * Fade(i, frames, sr));
        }
    }

    /// <summary>
    /// Mixes a 185 Hz sine with noise band-passed around 2600 Hz. The sine decays faster (40 ms
    /// against 75 ms), so the tail is mostly rattle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(MixBuffer bus, double start, float velocity, float pan = 0f)
    {
        var sr = bus.SampleRate;
        var frames = (int)(0.26f * sr);
        var first = Frame(bus, start);
        var noise = new NoiseSource(29);
        var band = new Biquad(Biquad.Kind.BandPass, sr);
        band.Set(2600f, 0.6f);
        var gains = MixBuffer.PanGains(pan);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sr;
            phase += 185f / sr;
            var tone = Oscillator.Sine(phase) * MathF.Exp(-t / 0.04f) * 0.55f;
            var rattle = band.Process(noise.Next()) * MathF.Exp(-t / 0.075f) * 1.6f;
            bus.Add(first + i, (tone + rattle) * velocity * Attack(t) * Fade(i, frames, sr), gains);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HiHat(MixBuffer bus, double start, float velocity, bool open, float pan = 0f)
    {
        var sr = bus.SampleRate;
        var decay = open ? 0.11f : 0.022f;
        // Six decay constants bring the level down to about 0.25% before the end, and Fade removes
        // the rest. A closed hat lasts 0.132 s and an open one 0.66 s.
        var frames = (int)((decay * 6f) * sr);
        var first = Frame(bus, start);
        var noise = new NoiseSource(41);
        var high = new Biquad(Biquad.Kind.HighPass, sr);
        high.Set(7200f, 0.7f);
        var gains = MixBuffer.PanGains(pan);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sr;
            bus.Add(first + i, high.Process(noise.Next()) * MathF.Exp(-t / decay) * velocity * Attack(t) * Fade(i, frames, sr), gains);
        }
    }

    /// <summary>A plucky filtered saw with a sine underneath for weight.</summary>
    public static void Bass(MixBuffer bus, double start, float length, int note, float velocity)
    {
        var envelope = new Envelope(0.004f, 0.12f, 0.65f, 0.05f);
        var filter = new Biquad(Biquad.Kind.LowPass, bus.SampleRate);
        Render(bus, start, envelope, length, (t, phase, increment) =>
        {
            // Glide comes before Process so that the first sample already has coefficients. The
            // cutoff falls from 1760 Hz towards 260 Hz, which makes the pluck.
            filter.Glide(260f + (1500f * MathF.Exp(-t / 0.07f)), 1.3f);
            var tone = (Oscillator.Saw(phase, increment) * 0.55f) + (Oscillator.Sine(phase) * 0.7f);
            return filter.Process(tone);
        }, Frequency(note), velocity, 0f);
    }

    /// <summary>A short, bright chord stab: two detuned saws, one in each speaker.</summary>
    public static void Stab(MixBuffer bus, double start, float length, int note, float velocity)
    {
        var envelope = new Envelope(0.004f, 0.14f, 0.35f, 0.1f);
        // For note 69 the two saws run at 438.24 and 441.76 Hz and beat about 3.5 times a second.
        // A pan of 0.6 gives gains of roughly 0.44 and 1.345, so each saw leans to one side but is
        // heard in both speakers.
        foreach (var (detune, pan) in new[] { (0.996f, -0.6f), (1.004f, 0.6f) })
        {
            // Each saw needs its own filter, since a shared one would mix the history of two
            // signals.
            var filter = new Biquad(Biquad.Kind.LowPass, bus.SampleRate);
            Render(bus, start, envelope, length, (t, phase, increment) =>
            {
                filter.Glide(900f + (2600f * MathF.Exp(-t / 0.09f)), 0.9f);
                return filter.Process(Oscillator.Saw(phase, increment));
            }, Frequency(note) * detune, velocity * 0.6f, pan);
        }
    }

    /// <summary>The lead: a hollow pulse with a little delayed vibrato.</summary>
    public static void Lead(MixBuffer bus, double start, float length, int note, float velocity)
    {
        var envelope = new Envelope(0.008f, 0.1f, 0.75f, 0.08f);
        var filter = new Biquad(Biquad.Kind.LowPass, bus.SampleRate);
        filter.Set(3800f, 0.8f);
        var baseFrequency = Frequency(note);
        Render(bus, start, envelope, length, (t, phase, increment) =>
        {
            var tone = (Oscillator.Pulse(phase, increment, 0.3f) * 0.6f) + (Oscillator.Triangle(phase) * 0.5f);
            // The vibrato waits 0.15 s, then grows over 0.25 s to a swing of 0.6% either way at
            // 5.5 Hz. A note shorter than 0.15 s gets it only if its release runs past that point.
            return filter.Process(tone);
        }, baseFrequency, velocity, 0.1f, t => 1f + (MathF.Min(MathF.Max(t - 0.15f, 0f) * 4f, 1f) * 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * t)));
    }

    /// <summary>A soft electric piano: a sine lightly frequency-modulated, the modulation fading as the note rings.</summary>
    public static void ElectricPiano(MixBuffer bus, double start, float length, int note, float velocity, float pan)
    {
        var envelope = new Envelope(0.006f, 1.6f, 0.25f, 0.5f);
        var modulator = 0.0;
        var f = Frequency(note);
        Render(bus, start, envelope, length, (t, phase, increment) =>
        {
            // Without a pitch function the increment is constant, so the modulator runs at the
            // note's own frequency. It is advanced before use and therefore stays one step ahead
            // of phase.
            modulator += increment;
            var index = (1.3f * MathF.Exp(-t / 0.35f)) + 0.15f;
            var tine = Oscillator.Sine(modulator * 7.0) * MathF.Exp(-t / 0.05f) * 0.08f;
            // The modulation index is in radians while Sine takes cycles, hence the division by
            // two pi. The index starts at 1.45 and settles at 0.15, so the tone never becomes a
            // quite plain sine.
            return Oscillator.Sine(phase + (index * Oscillator.Sine(modulator) / (2 * Math.PI))) + tine;
        }, f, velocity, pan);
    }

    /// <summary>A glassy bell for arpeggios.</summary>
    public static void Bell(MixBuffer bus, double start, int note, float velocity, float pan)
    {
        // With zero sustain the decay itself is the note: after the fixed 0.6 s the level is
        // almost zero, and the short release only finishes it off. That is why this voice takes no
        // length.
        var envelope = new Envelope(0.003f, 0.6f, 0f, 0.05f);
        Render(bus, start, envelope, 0.6f, (t, phase, increment) =>
            Oscillator.Sine(phase) + (0.3f * Oscillator.Sine(phase * 2.0) * MathF.Exp(-t / 0.15f)) + (0.12f * Oscillator.Sine(phase * 3.01) * MathF.Exp(-t / 0.06f)),
            Frequency(note), velocity, pan);
    }

    /// <summary>A warm pad that swells in and out, two detuned triangles through a dark filter.</summary>
    public static void Pad(MixBuffer bus, double start, float length, int note, float velocity)
    {
        // The swell takes 0.45 s, and a shorter note is released from wherever it has got to: one
        // of 0.225 s peaks at half level.
        var envelope = new Envelope(0.45f, 0.5f, 0.8f, 0.9f);
        foreach (var (detune, pan) in new[] { (0.997f, -0.7f), (1.003f, 0.7f) })
        {
            var filter = new Biquad(Biquad.Kind.LowPass, bus.SampleRate);
            filter.Set(1400f, 0.7f);
            Render(bus, start, envelope, length, (t, phase, increment) =>
                filter.Process((Oscillator.Triangle(phase) * 0.8f) + (Oscillator.Saw(phase, increment) * 0.2f)),
                Frequency(note) * detune, velocity * 0.5f, pan);
        }
    }

    /// <summary>A round sine bass for the calm music.</summary>
    public static void SoftBass(MixBuffer bus, double start, float length, int note, float velocity)
    {
        var envelope = new Envelope(0.015f, 0.3f, 0.6f, 0.2f);
        // The triangle starts at -1 when phase is zero, so the silent first sample depends on the
        // envelope being zero there.
        Render(bus, start, envelope, length, (t, phase, increment) => Oscillator.Sine(phase) + (0.2f * Oscillator.Triangle(phase * 2.0)), Frequency(note), velocity, 0f);
    }

    /// <summary>
    /// High-passed noise with a slower start than the other hits: its own 12 ms ramp replaces
    /// Attack. The ramp times the decay peaks at 12 ms, at about 0.67.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(MixBuffer bus, double start, float velocity, float pan)
    {
        var sr = bus.SampleRate;
        var frames = (int)(0.12f * sr);
        var first = Frame(bus, start);
        var noise = new NoiseSource(53);
        var high = new Biquad(Biquad.Kind.HighPass, sr);
        high.Set(6000f, 0.7f);
        var gains = MixBuffer.PanGains(pan);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sr;
            var shape = MathF.Min(t / 0.012f, 1f) * MathF.Exp(-t / 0.03f);
            bus.Add(first + i, high.Process(noise.Next()) * shape * velocity * Fade(i, frames, sr), gains);
        }
    }

    /// <summary>
    /// Shared loop for the pitched voices. It calls voice exactly once per frame in rising order,
    /// which the stateful closures rely on, and passes the phase in cycles with the step to the
    /// next frame. The optional pitch function returns a factor on the frequency, where 1 means
    /// unchanged.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(MixBuffer bus, double start, Envelope envelope, float length, Func<float, double, double, float> voice, float frequency, float velocity, float pan, Func<float, float>? pitch = null)
    {
        var sr = bus.SampleRate;
        // The release is added to the length, so a 0.5 s note with a 0.1 s release fills 0.6 s of
        // the bus.
        var frames = (int)(envelope.Total(length) * sr);
        var first = Frame(bus, start);
        var gains = MixBuffer.PanGains(pan);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sr;
            var increment = frequency * (pitch?.Invoke(t) ?? 1f) / sr;
            var value = voice(t, phase, increment) * envelope.At(t, length);
            bus.Add(first + i, value * velocity, gains);
            // Phase grows past 1 without being wrapped, which lets voices multiply it for
            // overtones; the oscillators take the fraction themselves.
            phase += increment;
        }
    }

    /// <summary>
    /// Rounding matters because a start computed in seconds can land just under a whole frame, and
    /// truncating would put the note one frame early.
    /// </summary>
    private static long Frame(MixBuffer bus, double seconds) => (long)Math.Round(seconds * bus.SampleRate);

    /// <summary>A 1 ms fade-in for percussive hits so their first sample is silent.</summary>
    private static float Attack(float t) => MathF.Min(t / 0.001f, 1f);

    /// <summary>The last 5 ms of a fixed-length hit fade to silence.</summary>
    private static float Fade(int i, int frames, int sampleRate) => MathF.Min(1f, (frames - i) / (0.005f * sampleRate));
}
