/*
 * Builds the race loop on four buffers: drums, bass, chords and lead. The bar loop lays down the
 * repeating parts from Roots and Chords, which are indexed by bar, after which the closing snare
 * roll and the Melody table are added at their own positions. The lead gets its echo while still
 * on its own buffer, so the rhythm stays dry, and the weighted buffers then become one stereo
 * clip. Beats count from zero.
 */
using LaneRush.Content.Synth.Dsp;

namespace LaneRush.Content.Synth.Clips;

/// <summary>
/// The race loop: 8 bars at 126 BPM in C major (C G Am F C G F G), four-on-the-floor drums,
/// a driving octave bass, off-beat chord stabs and a bouncy lead with a ping-pong echo.
/// </summary>
internal static class RaceMusic
{
    /// <summary>
    /// 44100 × 60 / 126 gives exactly 21000 frames per beat.
    /// </summary>
    private static readonly Tempo Tempo = new(21000); // 126 BPM at 44.1 kHz
    private const int Bars = 8;

    /// <summary>
    /// Needs an entry for each of the Bars, as does Chords; raising Bars without extending both
    /// runs past their ends.
    /// </summary>
    private static readonly int[] Roots = [48, 43, 45, 41, 48, 43, 41, 43];

    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67],
    ];

    /// <summary>(bar, beat, length in beats, note).</summary>
    private static readonly (int Bar, double Beat, double Length, int Note)[] Melody =
    [
        (0, 0, 0.5, 76), (0, 0.5, 0.5, 79), (0, 1, 1, 84), (0, 2, 0.5, 83), (0, 2.5, 0.5, 81), (0, 3, 1, 79),
        (1, 0, 0.5, 74), (1, 0.5, 0.5, 79), (1, 1, 1, 83), (1, 2, 1, 81), (1, 3, 1, 79),
        (2, 0, 0.5, 76), (2, 0.5, 0.5, 81), (2, 1, 1, 84), (2, 2, 0.5, 83), (2, 2.5, 0.5, 84), (2, 3, 1, 81),
        (3, 0, 1.5, 77), (3, 1.5, 0.5, 76), (3, 2, 1, 74), (3, 3, 1, 72),
        (4, 0, 0.5, 76), (4, 0.5, 0.5, 79), (4, 1, 1, 84), (4, 2, 0.5, 86), (4, 2.5, 0.5, 84), (4, 3, 1, 83),
        (5, 0, 1, 83), (5, 1, 0.5, 81), (5, 1.5, 0.5, 79), (5, 2, 2, 74),
        (6, 0, 0.5, 77), (6, 0.5, 0.5, 81), (6, 1, 1, 84), (6, 2, 1, 81), (6, 3, 1, 77),
        (7, 0, 1, 79), (7, 1, 1, 83), (7, 2, 1, 86), (7, 3, 0.5, 83), (7, 3.5, 0.5, 74),
    ];

    public static PcmClip Build()
    {
        var frames = Tempo.Frames(Bars);
        var drums = new MixBuffer(frames, loops: true);
        var bass = new MixBuffer(frames, loops: true);
        var chords = new MixBuffer(frames, loops: true);
        var lead = new MixBuffer(frames, loops: true);

        for (var bar = 0; bar < Bars; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                Instruments.Kick(drums, Tempo.At(bar, beat), 1f);
                if (beat % 2 == 1)
                {
                    // Beats 1 and 3 counted from zero, the second and fourth of the bar.
                    Instruments.Snare(drums, Tempo.At(bar, beat), 0.6f);
                }

                // The hat on the half-beat opens only at beat 3.5 of odd bars, marking the end of
                // each two-bar phrase; the softer on-beat hat stays closed.
                Instruments.HiHat(drums, Tempo.At(bar, beat + 0.5), 0.35f, open: bar % 2 == 1 && beat == 3, pan: 0.3f);
                Instruments.HiHat(drums, Tempo.At(bar, beat), 0.18f, open: false, pan: 0.3f);

                foreach (var note in Chords[bar])
                {
                    // Stabs land halfway between kicks, so the two do not start together.
                    Instruments.Stab(chords, Tempo.At(bar, beat + 0.5), Tempo.Beats(0.25), note, 0.5f);
                }
            }

            // Root, root, octave, root ... with a fifth to lead into the next bar.
            int[] pattern = [0, 0, 12, 0, 0, 0, 12, 7];
            for (var step = 0; step < 8; step++)
            {
                // Offsets are semitones above the bar's root: bar 0 plays 48, 48, 60, 48, 48, 48,
                // 60, 55. Notes are held for 0.4 of a beat on a half-beat grid, which separates
                // repeats of the same pitch.
                Instruments.Bass(bass, Tempo.At(bar, step * 0.5), Tempo.Beats(0.4), Roots[bar] + pattern[step], step % 2 == 0 ? 1f : 0.8f);
            }
        }

        // A snare roll into the loop point.
        for (var i = 0; i < 4; i++)
        {
            // Hits at beats 3, 3.25, 3.5 and 3.75 of the last bar rise from 0.35 to 0.71 in
            // strength, on top of the regular snare at beat 3.
            Instruments.Snare(drums, Tempo.At(Bars - 1, 3 + (i * 0.25)), 0.35f + (i * 0.12f), pan: -0.2f);
        }

        foreach (var (bar, beat, length, note) in Melody)
        {
            // Holding nine tenths of the written length separates successive notes: a half-beat
            // note is held for 0.45 beat.
            Instruments.Lead(lead, Tempo.At(bar, beat), Tempo.Beats(length * 0.9), note, 0.55f);
        }

        // 0.75 beat is about 0.357 s, so repeats of on-beat notes fall between the half-beat
        // steps.
        lead.Echo((float)(Tempo.SecondsPerBeat * 0.75), 0.35f, 0.3f);

        var mix = new MixBuffer(frames, loops: true);
        drums.MixInto(mix, 0.9f);
        bass.MixInto(mix, 0.55f);
        chords.MixInto(mix, 0.28f);
        lead.MixInto(mix, 0.42f);
        return mix.ToClip(0.85f, stereo: true);
    }
}
