namespace LaneRush.Platform.Tests.Audio;

public sealed class MusicPauseTests
{
    // Each step pauses (+) or resumes (−) for a reason; the output hears only the moments the sound stops and goes on.
    [Theory]
    [InlineData(new[] { "+app", "-app" }, new[] { true, false })]
    [InlineData(new[] { "+app", "+menu", "-app", "-menu" }, new[] { true, false })]   // goes on only when both let go
    [InlineData(new[] { "+menu", "+menu", "-menu" }, new[] { true, false })]          // a reason counts once
    [InlineData(new[] { "-app", "+app" }, new[] { true })]                             // letting go of nothing is nothing
    public void The_sound_is_held_while_any_reason_holds_it(string[] steps, bool[] told)
    {
        var audio = new AudioSystem();
        var output = new RecordingOutput();
        audio.Output = output;

        foreach (var step in steps)
        {
            if (step[0] == '+')
            {
                audio.Pause(step[1..]);
            }
            else
            {
                audio.Resume(step[1..]);
            }
        }

        Assert.Equal(told, output.Paused);
        Assert.Equal(told[^1], audio.Paused);
    }

    [Fact]
    public void An_output_attached_while_the_sound_is_held_starts_held()
    {
        var audio = new AudioSystem();
        audio.Pause("app");
        var output = new RecordingOutput();

        audio.Output = output;

        Assert.Equal([true], output.Paused);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<bool> Paused { get; } = [];

        public void SetPaused(bool paused) => Paused.Add(paused);

        public void Play(AudioSource source) { }

        public void Stop(AudioSource source) { }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }

        public void Update(AudioSource source) { }

        public bool IsPlaying(AudioSource source) => false;
    }
}
