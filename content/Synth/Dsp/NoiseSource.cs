namespace LaneRush.Content.Synth.Dsp;

/// <summary>Deterministic white noise (xorshift32), so every build sounds the same.</summary>
internal sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
