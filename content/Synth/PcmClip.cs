/*
 * Holds finished audio together with its rate and channel count, checked once on construction so
 * that readers can rely on whole frames.
 */
namespace LaneRush.Content.Synth;

/// <summary>Float PCM audio in -1..1; stereo samples are interleaved left, right.</summary>
public sealed class PcmClip
{
    public const int DefaultSampleRate = 44100;

    public PcmClip(int sampleRate, int channels, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        }

        // The null check must precede the length test. An empty array passes and gives a clip of
        // zero frames.
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Stereo clips need a whole number of frames.", nameof(samples));
        }

        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied, so later changes by the caller show up in the clip.
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    public double DurationSeconds => FrameCount / (double)SampleRate;
}
