using LaneRush.Content.Synth;

namespace LaneRush.Content.Tests.Synth;

/// <summary>Synthesises the whole sound kit once for all the tests that listen to it.</summary>
public sealed class SoundKitFixture
{
    public IReadOnlyDictionary<string, PcmClip> Clips { get; } = SoundKit.BuildAll();
}
