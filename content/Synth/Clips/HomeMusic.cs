/*
 * Builds the home loop by placing notes bar by bar on five buffers of equal length, one per
 * instrument group. Roots and Chords are both indexed by bar, and beats within a bar count from
 * zero. Echo is added to the bells and keys alone, and only then are the buffers weighted into one
 * stereo mix.
 */
using LaneRush.Content.Synth.Dsp;

namespace LaneRush.Content.Synth.Clips;

/// <summary>
/// The home-screen loop: 4 bars at 90 BPM (Cmaj7 Am7 Fmaj7 G6), electric piano and pad,
/// a rising bell arpeggio, a round bass and a quiet shaker.
/// </summary>
internal static class HomeMusic
{
    /// <summary>
    /// 44100 × 60 / 90 gives exactly 29400 frames per beat, so beats fall on whole frames.
    /// </summary>
    private static readonly Tempo Tempo = new(29400); // 90 BPM at 44.1 kHz
    private const int Bars = 4;

    private static readonly int[] Roots = [36, 33, 29, 31];

    /// <summary>
    /// Needs one chord per bar with at least four notes, since the arpeggio below picks indices 0
    /// to 3. The inversions keep neighbouring chords within a few semitones of each other.
    /// </summary>
    private static readonly int[][] Chords = [[60, 64, 67, 71], [57, 60, 64, 67], [57, 60, 64, 65], [59, 62, 64, 67]];

    public static PcmClip Build()
    {
        var frames = Tempo.Frames(Bars);
        var keys = new MixBuffer(frames, loops: true);
        var pad = new MixBuffer(frames, loops: true);
        var bells = new MixBuffer(frames, loops: true);
        var low = new MixBuffer(frames, loops: true);
        var shaker = new MixBuffer(frames, loops: true);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            for (var i = 0; i < chord.Length; i++)
            {
                // A gently rolled chord on beat one and a softer repeat on beat three.
                var pan = -0.4f + (i * 0.27f);
                // Each chord note enters 0.04 beat after the one before, so the last comes 0.12
                // beat, or 80 ms, late; the pan spreads them from -0.4 to 0.41.
                Instruments.ElectricPiano(keys, Tempo.At(bar, i * 0.04), Tempo.Beats(1.8), chord[i], 0.5f, pan);
                Instruments.ElectricPiano(keys, Tempo.At(bar, 2.5 + (i * 0.03)), Tempo.Beats(1.3), chord[i], 0.3f, pan);
                Instruments.Pad(pad, Tempo.At(bar, 0), Tempo.Beats(3.4), chord[i] - 12, 0.3f);
            }

            int[] arpeggio = [0, 1, 2, 3, 2, 3, 1, 2];
            for (var step = 0; step < 8; step++)
            {
                var note = chord[arpeggio[step]] + 12;
                // Eight half-beat steps, alternating sides, with the on-beat ones louder. In bar 0
                // the notes run 72, 76, 79, 83, 79, 83, 76, 79.
                Instruments.Bell(bells, Tempo.At(bar, step * 0.5), note, step % 2 == 0 ? 0.35f : 0.25f, step % 2 == 0 ? -0.5f : 0.5f);
            }

            Instruments.SoftBass(low, Tempo.At(bar, 0), Tempo.Beats(1.6), Roots[bar] + 12, 1f);
            Instruments.SoftBass(low, Tempo.At(bar, 2.5), Tempo.Beats(1.2), Roots[bar] + 12, 0.7f);

            for (var step = 0; step < 8; step++)
            {
                // The accents fall on the off-beats, opposite to the bells.
                Instruments.Shaker(shaker, Tempo.At(bar, step * 0.5), step % 2 == 1 ? 0.5f : 0.25f, 0.4f);
            }
        }

        // Delays follow the tempo: 0.75 beat is 0.5 s for the bells, 1.5 beats is 1 s for the
        // keys. Both must come before MixInto, which would otherwise take the dry sound.
        bells.Echo((float)(Tempo.SecondsPerBeat * 0.75), 0.45f, 0.35f);
        keys.Echo((float)(Tempo.SecondsPerBeat * 1.5), 0.3f, 0.18f);

        var mix = new MixBuffer(frames, loops: true);
        keys.MixInto(mix, 0.5f);
        pad.MixInto(mix, 0.35f);
        bells.MixInto(mix, 0.3f);
        low.MixInto(mix, 0.5f);
        shaker.MixInto(mix, 0.12f);
        return mix.ToClip(0.75f, stereo: true);
    }
}
