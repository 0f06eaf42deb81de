using System.Runtime.CompilerServices;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>
/// A stereo bus that notes are added into. A looping bus wraps writes past its end back to the
/// start, so a note ringing over the loop point is heard at the beginning and the loop has no seam.
/// </summary>
internal sealed class MixBuffer
{
    private const float Root2 = 1.41421356f;

    public MixBuffer(int frames, bool loops, int sampleRate = PcmClip.DefaultSampleRate)
    {
        Left = new float[frames];
        Right = new float[frames];
        Loops = loops;
        SampleRate = sampleRate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public bool Loops { get; }

    public int SampleRate { get; }

    public int Frames => Left.Length;

    /// <summary>
    /// Equal-power gains for a pan from -1 (left) to 1 (right), normalised so a centred sound has
    /// the same level in both speakers as a mono one.
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * Root2, MathF.Sin(angle) * Root2);
    }

    public void Add(long frame, float value) => AddStereo(frame, value, value);

    public void Add(long frame, float value, (float Left, float Right) gains) => AddStereo(frame, value * gains.Left, value * gains.Right);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddStereo(long frame, float left, float right)
    {
        if (Loops)
        {
            frame %= Frames;
            if (frame < 0)
            {
                frame += Frames;
            }
        }
        else if (frame < 0 || frame >= Frames)
        {
            return;
        }

        Left[frame] += left;
        Right[frame] += right;
    }

    public void MixInto(MixBuffer target, float gain)
    {
        for (var i = 0; i < Frames; i++)
        {
            target.Left[i] += Left[i] * gain;
            target.Right[i] += Right[i] * gain;
        }
    }

    /// <summary>
    /// A ping-pong echo. On a looping bus the echoes of the last notes wrap to the start, computed
    /// as a sum of taps so no filter state has to be carried across the loop point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(float delaySeconds, float feedback, float wet)
    {
        var delay = (int)MathF.Round(delaySeconds * SampleRate);
        var dryLeft = (float[])Left.Clone();
        var dryRight = (float[])Right.Clone();
        var gain = wet;
        for (var tap = 1; gain > 0.002f; tap++, gain *= feedback)
        {
            // Odd echoes cross to the other speaker, even ones come back: the ping-pong.
            var crosses = tap % 2 == 1;
            var intoLeft = crosses ? dryRight : dryLeft;
            var intoRight = crosses ? dryLeft : dryRight;
            for (var i = 0; i < Frames; i++)
            {
                var source = i - (tap * delay);
                if (Loops)
                {
                    source = ((source % Frames) + Frames) % Frames;
                }
                else if (source < 0)
                {
                    continue;
                }

                Left[i] += intoLeft[source] * gain;
                Right[i] += intoRight[source] * gain;
            }
        }
    }

    /// <summary>
    /// A gentle one-pole high-pass that removes DC (plucked waves start off-centre). A looping bus is
    /// run twice so the filter enters the loop already settled and the seam stays continuous.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveDc(float cutoff = 20f)
    {
        var r = MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        foreach (var channel in new[] { Left, Right })
        {
            var (x1, y1) = (0f, 0f);
            for (var pass = Loops ? 0 : 1; pass < 2; pass++)
            {
                for (var i = 0; i < Frames; i++)
                {
                    var x = channel[i];
                    var y = x - x1 + (r * y1);
                    x1 = x;
                    y1 = y;
                    if (pass == 1)
                    {
                        channel[i] = y;
                    }
                }
            }
        }
    }

    public float Peak()
    {
        var peak = 0f;
        for (var i = 0; i < Frames; i++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        }

        return peak;
    }

    /// <summary>Scales so the loudest sample reaches the given peak, then rounds off anything near full scale.</summary>
    public PcmClip ToClip(float peak, bool stereo)
    {
        RemoveDc();
        if (stereo)
        {
            var scale = peak / MathF.Max(Peak(), 1e-6f);
            var samples = new float[Frames * 2];
            for (var i = 0; i < Frames; i++)
            {
                samples[2 * i] = Soften(Left[i] * scale);
                samples[(2 * i) + 1] = Soften(Right[i] * scale);
            }

            return new PcmClip(SampleRate, 2, samples);
        }

        var mono = new float[Frames];
        var loudest = 1e-6f;
        for (var i = 0; i < Frames; i++)
        {
            mono[i] = (Left[i] + Right[i]) * 0.5f;
            loudest = MathF.Max(loudest, MathF.Abs(mono[i]));
        }

        for (var i = 0; i < Frames; i++)
        {
            mono[i] = Soften(mono[i] * peak / loudest);
        }

        return new PcmClip(SampleRate, 1, mono);
    }

    private static float Soften(float x) => MathF.Abs(x) < 0.8f ? x : MathF.Sign(x) * (0.8f + (0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f)));
}
