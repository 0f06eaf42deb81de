namespace LaneRush.Content.Synth.Clips;

/// <summary>Beat and bar arithmetic; tempos are chosen so a beat is a whole number of samples and loops stay exact.</summary>
internal readonly record struct Tempo(int FramesPerBeat, int BeatsPerBar = 4)
{
    public double SecondsPerBeat => FramesPerBeat / (double)PcmClip.DefaultSampleRate;

    public int Frames(int bars) => bars * BeatsPerBar * FramesPerBeat;

    public double At(int bar, double beat) => ((bar * BeatsPerBar) + beat) * SecondsPerBeat;

    public float Beats(double beats) => (float)(beats * SecondsPerBeat);
}
