using LaneRush.Desktop.SoundOutput;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.SoundOutput;

public sealed class AudioSettingsTests : IDisposable
{
    private readonly Harness harness = Harness.Create();

    public void Dispose() => harness.Dispose();

    // The device's pan runs the other way from a source's: measured, 1 sounds only in the left channel.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    public void A_source_panned_left_plays_on_the_left(float stereoPan, float devicePan) =>
        Assert.Equal(devicePan, RaylibAudioOutput.DevicePan(stereoPan), 0.0001f);

    [Theory]
    [InlineData(false, 0.8f, 1f, 1f, 0.8f, 1f)]
    [InlineData(false, 0.8f, 0.5f, 1f, 0.4f, 1f)]   // a one-shot's scale multiplies the volume
    [InlineData(true, 0.8f, 1f, 1f, 0f, 1f)]          // muted: silent, whatever the volume
    [InlineData(false, 1f, 1f, 0f, 1f, 0.05f)]
    [InlineData(false, 1f, 1f, 1.5f, 1f, 1.5f)]        // a pitch of 0 would stall the voice: kept just above
    [InlineData(false, 1f, 1f, 9f, 1f, 4f)]
    public void Mute_volume_and_pitch_reach_the_device_as_set(bool mute, float volume, float scale, float pitch, float deviceVolume, float devicePitch)
    {
        AudioSource source = null!;
        harness.Build(() => source = new Entity(harness.Engine, "speaker", null).AddComponent<AudioSource>());
        source.Mute = mute;
        source.Volume = volume;
        source.Pitch = pitch;

        RaylibAudioOutput.Settings(source, scale, out var v, out var p, out _);

        Assert.Equal(deviceVolume, v, 0.0001f);
        Assert.Equal(devicePitch, p, 0.0001f);
    }
}
