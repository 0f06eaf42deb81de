namespace LaneRush.Platform;

/// <summary>The engine's seedable source of uniform random numbers, drawn from the one <see cref="SeededRandom"/>.</summary>
public sealed class Rng(int seed)
{
    private readonly SeededRandom random = new(unchecked((ulong)seed));

    public int Seed { get; private set; } = seed;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => random.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => max <= min ? min : random.RangeInclusive(min, max);

    public void Reseed(int seed)
    {
        Seed = seed;
        // In place: each race reseeds, and a restart makes nothing.
        random.Reset(unchecked((ulong)seed));
    }
}

/// <summary>The current engine's random source, for component code.</summary>
public static class Rand
{
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
}
