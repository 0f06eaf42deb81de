using LaneRush.Platform;

namespace LaneRush.Content.Synth.Dsp;

/// <summary>Deterministic white noise from the game's one generator, so every build sounds the same.</summary>
internal sealed class NoiseSource(uint seed)
{
    private readonly SeededRandom random = new(seed);

    /// <summary>Uniform in -1..1.</summary>
    public float Next() => (random.NextFloat() * 2f) - 1f;
}
