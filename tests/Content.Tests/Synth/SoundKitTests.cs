/*
 * Listens to the synthesised kit by numbers: length, loudness, DC offset, quiet ends for one-shots
 * and a smooth seam for music loops. The clips come from a fixture that builds the kit once, and
 * the theories pick them by key from the static data members. Only the determinism and unknown-key
 * tests call SoundKit.Build themselves.
 */
using LaneRush.Content.Synth;

namespace LaneRush.Content.Tests.Synth;

public sealed class SoundKitTests(SoundKitFixture kit) : IClassFixture<SoundKitFixture>
{
    /// <summary>
    /// Each row is a key with its shortest and longest allowed length in seconds, both inclusive.
    /// </summary>
    public static TheoryData<string, double, double> Durations() => new()
    {
        { "Coin", 0.2, 1.0 },
        { "Click", 0.01, 0.2 },
        { "Die", 0.6, 1.6 },
        { "BGM", 8.0, 16.0 },
        { "HomeBGM", 8.0, 16.0 },
    };

    public static TheoryData<string> OneShots() => ["Coin", "Click", "Die"];

    public static TheoryData<string> Loops() => ["BGM", "HomeBGM"];

    [Fact]
    public void The_kit_has_the_five_sounds_the_game_plays()
    {
        Assert.Equal(["Coin", "Click", "Die", "BGM", "HomeBGM"], SoundKit.Keys);
        Assert.Equal(["BGM", "HomeBGM"], SoundKit.LoopKeys);
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_clip_is_audible_in_range_and_the_right_length(string key, double minSeconds, double maxSeconds)
    {
        var clip = kit.Clips[key];
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));

        // The rms reflects loudness over the whole clip, while the peak check below needs just one
        // strong sample. Together they reject a clip that is faint throughout and one that is
        // almost all silence.
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{key} is nearly silent (rms {rms:F4})");
        Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, $"{key} never gets loud");

        // A mean away from zero is a constant offset, which wastes headroom and can click when
        // playback starts or stops.
        var mean = clip.Samples.Average(s => (double)s);
        Assert.True(Math.Abs(mean) < 0.01, $"{key} has a DC offset of {mean:F4}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence(string key)
    {
        var samples = kit.Clips[key].Samples;
        Assert.True(Math.Abs(samples[0]) < 0.01f, $"{key} starts at {samples[0]}");
        Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{key} ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_flow_from_their_end_into_their_start(string key)
    {
        var clip = kit.Clips[key];
        Assert.Equal(2, clip.Channels);
        var frames = clip.FrameCount;
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            // Samples are interleaved, so frame 10 of channel 1 in a stereo clip is at index 21.
            float Sample(int frame) => clip.Samples[(frame * clip.Channels) + channel];

            double meanStep = 0;
            for (var i = 1; i < frames; i++)
            {
                meanStep += Math.Abs(Sample(i) - Sample(i - 1));
            }

            // There is one step fewer than there are frames, because the loop starts at 1 and
            // looks back.
            meanStep /= frames - 1;

            // The jump from the last sample to the first is no bigger than an ordinary step inside the music.
            var seam = Math.Abs(Sample(0) - Sample(frames - 1));
            // The limit follows the music's own movement: a mean step of 0.01 allows a seam of
            // 0.03. For very smooth music the floor of 0.005 takes over, for example when the mean
            // step is 0.001.
            Assert.True(seam <= Math.Max(3 * meanStep, 0.005), $"{key} channel {channel}: seam {seam:F4}, typical step {meanStep:F4}");

            // And the music does not go quiet or swell across the loop point: compare the last and first 50 ms.
            var window = clip.SampleRate / 20;
            // At 44100 Hz the window is 2205 frames of this channel alone.
            var tail = Rms(Enumerable.Range(frames - window, window).Select(Sample));
            var head = Rms(Enumerable.Range(0, window).Select(Sample));
            // Each side must exceed an rms of 0.01 by itself; the two values are not set against
            // each other.
            Assert.True(head > 0.01 && tail > 0.01, $"{key} channel {channel} has silence at the loop point");
        }
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        foreach (var key in SoundKit.Keys)
        {
            // Builds each clip again and compares every sample exactly, so unseeded randomness or
            // state carried between builds would fail here.
            Assert.Equal(kit.Clips[key].Samples, SoundKit.Build(key).Samples);
        }
    }

    [Fact]
    public void An_unknown_key_is_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => SoundKit.Build("Boom"));
    }

    private static double Rms(IEnumerable<float> samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
